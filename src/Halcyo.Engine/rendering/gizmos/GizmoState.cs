using Halcyo.Engine.UI;

namespace Halcyo.Engine;

/// <summary>The lines and labels that one engine run's gizmos are to draw this frame, and how the next are drawn.</summary>
internal sealed class GizmoState
{
    public readonly List<(Vector3 From, Vector3 To, Color Color)> Lines = [];
    public readonly List<(Vector3 Position, string Text, Color Color)> Labels = [];
    public readonly GuiStyle LabelStyle = new() { FontSize = 13 };
    public Color Color = Color.White;
    public Matrix4x4 Matrix = Matrix4x4.Identity;
}
