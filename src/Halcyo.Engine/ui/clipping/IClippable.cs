namespace Halcyo.Engine.UI;

/// <summary>
/// Something that a <see cref="RectMask"/> can clip; it need not be a graphic. Rectangles are in the root canvas's local
/// space. One that is not valid means that the masks leave nothing to see, or that clipping has ended.
/// </summary>
public interface IClippable
{
    SceneObject SceneObject { get; }

    /// <summary>The masks above have changed: find the nearest with <see cref="RectMask.Above"/> and join it.</summary>
    void RecalculateClipping();

    void SetClipRect(Rect rect, bool isValid);

    /// <summary>
    /// Follows <see cref="SetClipRect"/> while a mask is clipping: nothing outside the rectangle need be drawn.
    /// </summary>
    void Cull(Rect rect, bool isValid);

    void SetClipSoftness(Vector2 softness);
}
