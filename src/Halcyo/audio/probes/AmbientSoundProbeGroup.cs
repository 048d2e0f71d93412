namespace Halcyo;

public enum AmbientSoundProbeType : byte
{
    Obstruction = 0,
    Occlusion = 1,
}

/// <summary>Muffles the emitters it is given by the share of its probe points that scenery hides from the listener.</summary>
public sealed partial class AmbientSoundProbeGroup : Component
{
    /// <summary>
    /// A listener who sees more than this of one group is inside its area, and hears all other groups obstructed.
    /// </summary>
    public static float globalObstructionThreshold
    {
        get => S.GlobalObstructionThreshold;
        set => S.GlobalObstructionThreshold = value;
    }

    /// <summary>How far a level may move in a second.</summary>
    public static float maxInterpolateSpeed { get => S.MaxInterpolateSpeed; set => S.MaxInterpolateSpeed = value; }

    public int layerMask = Layers.AllMask;
    public AmbientSoundProbeType probeType = AmbientSoundProbeType.Obstruction;

    /// <summary>In world space.</summary>
    public Vector3[] probePositions = [];

    /// <summary>For authoring tools; the game does not read it.</summary>
    public bool autoFullVisibleCountThreshold;

    /// <summary>How many visible probes count as fully visible; 0 or less means all.</summary>
    public int fullVisibleCountThreshold = -1;

    private readonly HashSet<AudioSourceObject> m_AudioSources = [];
    private float m_VisibilePercent;
    private float m_ObstructionLevel;
    private float m_OcclusionLevel;
    private float m_LerpedObstructionLevel;
    private float m_LerpedOcclusionLevel;
    private bool[] m_Visibilities = [];
    private int m_RaycastIndex;

    private static AmbientProbeState S => EngineRun.Get<AmbientProbeState>();

    public void AddAudioSources(AudioSourceObject?[] audioSources) =>
        m_AudioSources.UnionWith(audioSources.OfType<AudioSourceObject>());

    public void RemoveAudioSources(AudioSourceObject?[] audioSources)
    {
        foreach (var source in audioSources.OfType<AudioSourceObject>())
        {
            source.SetObstructionAndOcclusion(0f, 0f);
            m_AudioSources.Remove(source);
        }
    }

    protected override void OnEnable()
    {
        if (fullVisibleCountThreshold <= 0)
            fullVisibleCountThreshold = Math.Max(1, probePositions.Length);
        if (m_Visibilities.Length != probePositions.Length)
            m_Visibilities = new bool[probePositions.Length];
        m_RaycastIndex = 0;
    }

    protected override void Update() => TryScheduleRaycastJob();

    protected override void LateUpdate()
    {
        CompleteRaycastJob();
        RecalculateObstructionAndOcclusion();
        RefreshAudioSourceSettings();
    }

    protected override void OnDisable()
    {
        if (S.HighestVisibilityGroup == this)
            S.HighestVisibilityGroup = null;
        GiveUpTurn();
        DropRaycastJob();
    }

    private void RecalculateObstructionAndOcclusion()
    {
        bool isOcclusion = probeType == AmbientSoundProbeType.Occlusion;
        var state = S;
        m_OcclusionLevel = isOcclusion ? 1f - m_VisibilePercent : 0f;
        var highest = state.HighestVisibilityGroup;
        if (!isOcclusion && (highest == null || highest.m_VisibilePercent < m_VisibilePercent))
            state.HighestVisibilityGroup = this;

        m_ObstructionLevel = state.HighestVisibilityGroup switch
        {
            null => 0f,
            var other when other != this && other.m_VisibilePercent > state.GlobalObstructionThreshold => other.m_VisibilePercent,
            _ => 1f - m_VisibilePercent,
        };
    }

    private void RefreshAudioSourceSettings()
    {
        float step = Time.SmoothDeltaTime * S.MaxInterpolateSpeed;
        m_LerpedObstructionLevel = Maths.MoveTowards(m_LerpedObstructionLevel, m_ObstructionLevel, step);
        m_LerpedOcclusionLevel = Maths.MoveTowards(m_LerpedOcclusionLevel, m_OcclusionLevel, step);
        foreach (var source in m_AudioSources)
            source.SetObstructionAndOcclusion(m_LerpedObstructionLevel, m_LerpedOcclusionLevel);
    }
}
