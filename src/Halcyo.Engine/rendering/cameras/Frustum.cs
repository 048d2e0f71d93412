using System.Runtime.CompilerServices;

namespace Halcyo.Engine;

/// <summary>The six planes around what a camera sees.</summary>
public readonly struct Frustum
{
    private readonly Planes m_Planes;

    public Frustum(Matrix4x4 worldToClip)
    {
        var columns = Matrix4x4.Transpose(worldToClip);
        for (int axis = 0; axis < 3; axis++)
        {
            m_Planes[axis * 2] = columns.W + columns[axis];
            m_Planes[axis * 2 + 1] = columns.W - columns[axis];
        }
    }

    /// <summary>Never false for a box that is partly inside; may be true for one just outside a corner.</summary>
    public bool Intersects(Bounds bounds)
    {
        var center = new Vector4(bounds.Center, 1f);
        var extents = new Vector4(bounds.Extents, 0f);
        foreach (var plane in m_Planes)
        {
            if (Vector4.Sum(plane * center + Vector4.Abs(plane) * extents) < 0f)
                return false;
        }
        return true;
    }

    /// <summary>Left, right, bottom, top, near and far, with unit normals that point inwards.</summary>
    public void CopyPlanes(Span<Plane> planes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(planes.Length, 6, nameof(planes));
        for (int i = 0; i < 6; i++)
            planes[i] = Plane.Normalize(new Plane(m_Planes[i]));
    }

    [InlineArray(6)]
    private struct Planes
    {
        private Vector4 m_First;
    }
}
