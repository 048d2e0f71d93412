/*
 * Carries a mask's authored polygon into an image's space and writes it to the image's mesh. With
 * rebuild set, a successful clip replaces both the points and the triangles; otherwise the
 * authored triangles are kept. Callers clear the mesh first, and it gets nothing when no points or
 * triangles remain.
 */
using System.Runtime.InteropServices;
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// The mesh that a <see cref="UIMeshMask"/> gives an image: its polygon carried into the image's space, cut to the image's
/// rectangle when asked, with UVs spread over the rectangle from its pivot.
/// </summary>
internal static class MaskMesh
{
    public static void Build(MeshBuilder mesh, List<CanvasVertex> buffer, UIMeshMask mask, RectTransform target, bool rebuild,
        Color32 color, Rect uv)
    {
        var toLocal = mask.Transform.LocalToWorld * target.WorldToLocal;
        var points = new List<Vector2>(mask.vertices.Count);
        foreach (var vertex in mask.vertices)
            points.Add(toLocal.TransformPoint(vertex.WithZ(0f)).XY);
        // This is the mask's own list, so it must not be edited here; clipping swaps in a new one.
        var triangles = mask.triangles;

        var rect = target.Rect;
        if (rebuild && ImageUtil.PolygonClip(points,
                [new(rect.XMin, rect.YMin), new(rect.XMin, rect.YMax), new(rect.XMax, rect.YMax), new(rect.XMax, rect.YMin)],
                out var clipped))
        {
            // A closing point that repeats the first would give the triangulator a zero-length
            // edge.
            if (clipped.Count > 1 && clipped[0].Equals(clipped[^1]))
                clipped.RemoveAt(clipped.Count - 1);
            points = clipped;
            triangles = [.. new Triangulator(clipped).Triangulate()];
        }
        if (triangles.Count == 0 || points.Count == 0)
            return;

        buffer.Clear();
        var size = rect.Size;
        var pivot = target.Pivot;
        foreach (var point in points)
        {
            // Local 0 is the pivot: with u from 0 to 1, width 100 and pivot 0.5, x = -50 gives 0.5
            // - 0.5 = 0.
            var texel = new Vector2(
                uv.XMin + uv.Width * pivot.X + (size.X > 0f ? uv.Width / size.X * point.X : 0f),
                uv.YMin + uv.Height * pivot.Y + (size.Y > 0f ? uv.Height / size.Y * point.Y : 0f));
            buffer.Add(new CanvasVertex(point.WithZ(0f), color, texel));
        }
        mesh.AddIndexed(CollectionsMarshal.AsSpan(buffer), CollectionsMarshal.AsSpan(triangles));
    }
}
