namespace Halcyo;

/// <summary>The world corners of the rectangle that a script of one engine run asked for last.</summary>
internal sealed class RectCorners
{
    public Vector3[] Corners = new Vector3[4];
}
