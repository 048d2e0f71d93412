namespace Halcyo.Engine;

/// <summary>What has been drawn since the current, or else the last, frame began to render.</summary>
public static class RenderStatistics
{
    private static FrameDraws S => EngineRun.Get<FrameDraws>();

    public static int DrawCalls => S.DrawCalls;

    public static int Triangles => S.Triangles;

    internal static void Reset()
    {
        var state = S;
        state.DrawCalls = state.Triangles = 0;
    }

    internal static void Count(SubMesh subMesh)
    {
        var state = S;
        state.DrawCalls++;
        state.Triangles += subMesh.Topology == Topology.Triangles ? subMesh.Indices.Count / 3 : 0;
    }
}
