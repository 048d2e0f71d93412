using System.Runtime.InteropServices;

namespace Halcyo.Engine.UI;

/// <summary>One vertex of a graphic, in the local space of its rectangle.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct CanvasVertex(Vector3 position, Color32 color, Vector2 uv)
{
    public Vector3 Position = position;
    public Color32 Color = color;
    public Vector2 Uv = uv;

    /// <summary>Free for a graphic's own shader.</summary>
    public Vector2 Uv1;
}
