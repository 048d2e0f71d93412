namespace Halcyo.Engine;

/// <summary>What has been drawn since the current, or else the last, frame began to render.</summary>
public static class RenderStatistics
{
    public static int DrawCalls { get; private set; }

    public static int Triangles { get; private set; }

    internal static void Reset() => DrawCalls = Triangles = 0;

    internal static void Count(SubMesh subMesh)
    {
        DrawCalls++;
        Triangles += subMesh.Topology == Topology.Triangles ? subMesh.Indices.Count / 3 : 0;
    }
}
