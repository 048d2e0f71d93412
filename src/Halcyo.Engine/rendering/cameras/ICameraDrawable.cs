namespace Halcyo.Engine;

/// <summary>
/// A place in a camera's drawing order. Transparent things go by sorting layer, order and queue, then far to near.
/// </summary>
public readonly record struct DrawOrder(int Queue, int SortingLayer, int SortingOrder, Vector3 Position);

/// <summary>Something that draws itself among a camera's renderers, such as a canvas. See <see cref="RenderLoop.Add"/>.</summary>
public interface ICameraDrawable
{
    /// <summary>False when the camera does not see it.</summary>
    bool TryGetOrder(Camera camera, out DrawOrder order);

    /// <summary>Called with the camera's target and matrices selected.</summary>
    void Draw(Camera camera);
}
