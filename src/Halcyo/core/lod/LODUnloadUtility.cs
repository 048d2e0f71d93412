/*
 * Turns each level's screen height into the distance at which it ends, then picks the first level
 * that reaches beyond the camera's distance, scaled for field of view and quality.
 * GetCurrentLODLevel fills one scratch record per run and CalculateLODLevel reads it, so its
 * contents last only until the next group. The set helpers add and remove renderers for the
 * passes.
 */
namespace Halcyo;

/// <summary>Works out a group's level of detail the way the engine selects it, from a remembered list of levels.</summary>
public static class LODUnloadUtility
{
    /// <summary>The distances at which a group's levels end.</summary>
    public sealed class LODSelectionData
    {
        /// <summary>
        /// Item i belongs to level i, so the levels must be added in order.
        /// </summary>
        public readonly List<float> maxDistances = [];
        public Vector3 worldReferencePoint;
        public float maxDistanceSqr;
    }

    public const int Culled = -1;

    // Scratch of the run, filled again for each group.
    private static LODSelectionData S => EngineRun.Get<LODSelectionData>();

    /// <summary><see cref="Culled"/> also for a missing group and for one without levels.</summary>
    public static int GetCurrentLODLevel(Vector3 cameraPosition, float fieldOfView, LODGroup? group, DetailLevel[]? lods)
    {
        if (!group.Exists() || lods is null or [])
            return Culled;

        var data = S;
        (data.worldReferencePoint, data.maxDistanceSqr) = (group.Transform.TransformPoint(group.LocalReferencePoint), 0f);
        data.maxDistances.Clear();
        float size = GetWorldSpaceSize(group);
        foreach (var lod in lods)
        {
            float distance = CalculateLODDistance(lod.ScreenHeight, size);
            data.maxDistances.Add(distance);
            data.maxDistanceSqr = MathF.Max(data.maxDistanceSqr, distance * distance);
        }
        return CalculateLODLevel(cameraPosition, fieldOfView, data);
    }

    /// <summary>
    /// With a field of view of 90 degrees and a bias of 1 the fudge is 2. If the levels end at 4
    /// and 20, a camera 5 units away counts as 10 and gets level 1, and one 11 units away counts as
    /// 22 and is culled.
    /// </summary>
    public static int CalculateLODLevel(Vector3 position, float fieldOfView, LODSelectionData data)
    {
        float fudge = CalculateLODFudge(fieldOfView);
        float distanceSquared = Vector3.DistanceSquared(position, data.worldReferencePoint) * (fudge * fudge);
        if (distanceSquared > data.maxDistanceSqr)
            return Culled;
        // Levels finer than the quality setting allows are skipped: with a setting of 1, a camera
        // within the range of level 0 gets level 1.
        for (int level = Math.Max(0, Quality.MaximumLodLevel); level < data.maxDistances.Count; level++)
        {
            if (distanceSquared < data.maxDistances[level] * data.maxDistances[level])
                return level;
        }
        return Culled;
    }

    /// <summary>
    /// A height of 0 gives an infinite distance for a positive size, so that level has no end.
    /// </summary>
    public static float CalculateLODDistance(float relativeScreenHeight, float size) => size / relativeScreenHeight;

    /// <summary>
    /// A bias of 2 halves the result, so each level reaches twice as far.
    /// </summary>
    public static float CalculateLODFudge(float fieldOfView) =>
        2f * MathF.Tan(fieldOfView * Maths.DegToRad / 2f) / Quality.LodBias;

    public static float GetWorldSpaceSize(LODGroup group) => group.Size * GetWorldSpaceScale(group);

    public static float GetWorldSpaceScale(LODGroup group)
    {
        // Mirroring makes an axis negative; a scale of (-3, 1, 2) counts as 3.
        var scale = Vector3.Abs(group.Transform.WorldScale);
        return MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
    }

    /// <summary>The squared distance on the ground plane; despite the name, no root is taken.</summary>
    public static float Distance2DSqrt(Vector3 from, Vector3 to) => (from - to).XZ.LengthSquared();

    public static void MergeRendererToDictionary(HashSet<Renderer> source, HashSet<Renderer> destination)
    {
        foreach (var renderer in source)
        {
            if (renderer.Exists())
                destination.Add(renderer);
        }
    }

    public static void MergeRendererToDictionary(IReadOnlyList<Renderer?> source, HashSet<Renderer> destination)
    {
        for (int i = 0; i < source.Count; i++)
        {
            if (source[i].OrNull() is { } renderer)
                destination.Add(renderer);
        }
    }

    public static void RemoveRendererFromDictionary(HashSet<Renderer> renderers, HashSet<Renderer> from)
    {
        foreach (var renderer in renderers)
            from.Remove(renderer);
    }

    public static void RemoveRendererFromDictionary(IReadOnlyList<Renderer?> renderers, HashSet<Renderer> from)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            // Tests for null only, so destroyed renderers are removed as well.
            if (renderers[i] is { } renderer)
                from.Remove(renderer);
        }
    }
}
