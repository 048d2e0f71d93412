namespace Halcyo.Engine;

/// <summary>
/// One level of detail: its renderers, and the fraction of the screen's height below which it gives way to the next.
/// </summary>
public sealed class DetailLevel
{
    public float ScreenHeight;
    public Renderer?[] Renderers = [];

    public DetailLevel()
    {
    }

    public DetailLevel(float screenHeight, params Renderer?[] renderers) => (ScreenHeight, Renderers) = (screenHeight, renderers);
}

/// <summary>
/// Shows each camera one of several levels of detail, by how large the group appears. Disabled, it shows them all.
/// </summary>
public sealed class LODGroup : Component
{
    private static RendererLists S => EngineRun.Get<RendererLists>();

    private DetailLevel[] m_Levels = [];

    /// <summary>The most detailed level first. The array and its levels are copied both ways.</summary>
    [Stored]
    public DetailLevel[] Levels
    {
        get => Copy(m_Levels);
        set => m_Levels = Copy(value);
    }

    [Stored] public Vector3 LocalReferencePoint { get; set; }

    /// <summary>The extent of the group in its own space.</summary>
    [Stored] public float Size { get; set; } = 1f;

    /// <summary>The level to show whatever the distance; -1 chooses by distance.</summary>
    public int ForcedLevel { get; set; } = -1;

    /// <summary>Fits the reference point and the size to the renderers.</summary>
    public void RecalculateBounds()
    {
        Bounds? all = null;
        foreach (var renderer in m_Levels.SelectMany(level => level.Renderers))
        {
            if (!renderer.Exists() || !renderer.TryGetBounds(out var bounds))
                continue;
            bounds = bounds.Transformed(Transform.WorldToLocal);
            bounds.Encapsulate(all ?? bounds);
            all = bounds;
        }
        if (all is { } box)
            (LocalReferencePoint, Size) = (box.Center, Largest(box.Size));
    }

    /// <summary>The level that the camera shows, or -1 when the group is too small to be drawn.</summary>
    public int GetLevel(Camera camera) => GetLevel(new Viewer(camera));

    /// <summary>Marks the renderers that the camera must leave out with the number that is returned.</summary>
    internal static int SelectLevels(Camera camera)
    {
        var state = S;
        int cull = ++state.LastCull;
        var viewer = new Viewer(camera);
        foreach (var group in state.LodGroups)
        {
            foreach (var level in group.m_Levels)
                Mark(level, cull);

            // A renderer may belong to several levels, so the shown ones are unmarked last.
            if (group.GetLevel(viewer) is >= 0 and var shown)
                Mark(group.m_Levels[shown], 0);
        }
        return cull;
    }

    protected override void OnEnable() => S.LodGroups.Add(this);

    protected override void OnDisable() => S.LodGroups.Remove(this);

    private int GetLevel(in Viewer viewer)
    {
        if (ForcedLevel >= 0)
            return Math.Min(ForcedLevel, m_Levels.Length - 1);

        float size = Size * Largest(Transform.WorldScale);
        float distanceSquared = viewer.ScaledDistanceSquared(Transform.LocalToWorld.TransformPoint(LocalReferencePoint));
        for (int level = Math.Max(0, Quality.MaximumLodLevel); level < m_Levels.Length; level++)
        {
            float maxDistance = size / m_Levels[level].ScreenHeight;
            if (distanceSquared < maxDistance * maxDistance)
                return level;
        }
        return -1;
    }

    private static void Mark(DetailLevel level, int cull)
    {
        foreach (var renderer in level.Renderers)
            renderer?.HiddenInCull = cull;
    }

    private static float Largest(Vector3 vector) =>
        MathF.Max(MathF.Abs(vector.X), MathF.Max(MathF.Abs(vector.Y), MathF.Abs(vector.Z)));

    private static DetailLevel[] Copy(DetailLevel[] levels) =>
        Array.ConvertAll(levels, level => new DetailLevel(level.ScreenHeight, [.. level.Renderers]));

    private readonly struct Viewer(Camera camera)
    {
        private readonly Vector3? m_Position = camera.IsOrthographic ? null : camera.Transform.Position;

        // The height that the camera sees: at distance 1, or at any distance when it is orthographic.
        private readonly float m_Height =
            2f * (camera.IsOrthographic ? camera.OrthographicSize : MathF.Tan(camera.FieldOfView * Maths.DegToRad / 2f))
                / Quality.LodBias;

        public float ScaledDistanceSquared(Vector3 point) =>
            (m_Position is { } position ? Vector3.DistanceSquared(position, point) : 1f) * (m_Height * m_Height);
    }
}
