using System.Runtime.InteropServices;

namespace Halcyo.Engine;

public enum NavPathStatus
{
    /// <summary>The path reaches its target.</summary>
    Complete,

    /// <summary>The target cannot be reached; the path ends as near to it as the mesh allows.</summary>
    Partial,

    /// <summary>One of the ends is not on the mesh; there are no corners.</summary>
    Invalid,
}

/// <summary>A planned way over the navigation mesh. Planning into the same path again allocates nothing.</summary>
public sealed class NavPath
{
    private readonly List<Vector3> m_Corners = new(16);

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>The start, every turn and the end. Valid until the path is planned again.</summary>
    public ReadOnlySpan<Vector3> Corners => CollectionsMarshal.AsSpan(m_Corners);

    public Vector3[] CopyCorners() => [.. m_Corners];

    public void Clear()
    {
        m_Corners.Clear();
        Status = NavPathStatus.Invalid;
    }

    internal void Add(Vector3 corner) => m_Corners.Add(corner);

    internal void Reverse() => m_Corners.Reverse();
}
