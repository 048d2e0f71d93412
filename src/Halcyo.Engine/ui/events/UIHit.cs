namespace Halcyo.Engine.UI;

/// <summary>A graphic under a screen point; the default is no hit. Hits sort topmost first.</summary>
/// <param name="Camera">None on an overlay.</param>
/// <param name="Distance">From the camera to the graphic's root canvas.</param>
public readonly record struct UIHit(Graphic? Graphic, Camera? Camera, float Distance) : IComparable<UIHit>
{
    public SceneObject? SceneObject => Graphic.OrNull()?.SceneObject;

    public static bool operator <(UIHit left, UIHit right) => left.CompareTo(right) < 0;

    public static bool operator >(UIHit left, UIHit right) => left.CompareTo(right) > 0;

    public static bool operator <=(UIHit left, UIHit right) => left.CompareTo(right) <= 0;

    public static bool operator >=(UIHit left, UIHit right) => left.CompareTo(right) >= 0;

    public int CompareTo(UIHit other) => other.Height.CompareTo(Height);

    private (float Camera, int Layer, int Order, float Nearness, int Rank, int Depth) Height =>
        Graphic?.Canvas?.SortingCanvas is { } canvas
            ? (Camera?.Depth ?? float.MaxValue, canvas.SortingLayer, canvas.SortingOrder, -Distance, canvas.Rank, Graphic.Depth)
            : default;
}
