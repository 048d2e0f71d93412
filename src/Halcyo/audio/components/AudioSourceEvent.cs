/*
 * Awake fetches the emitter that the chosen source type asks for and notes its ID; each enable
 * then starts a routine that posts the event after the delay. Disabling cancels a post still
 * waiting and stops the emitter's sounds, and destruction hands the emitter back. These later
 * steps reach it through OwnSource, which is null once the ID has changed, so an emitter that now
 * belongs to another owner is left alone.
 */
namespace Halcyo;

public enum AudioEventKind
{
    General = 0,
    External = 1,
}

/// <summary>Posts one event each time it is enabled, and stops its emitter when it is disabled.</summary>
public sealed class AudioSourceEvent : Component
{
    public AudioEvent m_Event = new();
    public AudioEventKind m_EventType = AudioEventKind.General;
    public AudioSourceType m_AudioType = AudioSourceType.Follow;
    public float m_Delay;

    public string? m_ExternalFile;
    public uint m_Cookie;
    public ExternalSourceCodec m_Codec = ExternalSourceCodec.VORBIS;

    public GlobalAudioSourceType m_GlobalAudioType = GlobalAudioSourceType.UI_MUSIC;
    public Transform? m_FollowTransform;
    public Vector3 m_Position;
    [EulerAngles] public Quaternion m_Rotation;
    public Vector3[]? m_PositionArray;
    [EulerAngles] public Quaternion[]? m_RotationArray;

    private AudioSourceObject? m_AudioSource;
    private ulong m_FetchedID;
    private Routine? m_PendingPost;

    // An emitter whose transform was destroyed goes back to the pool, and may be someone else's by now.
    private AudioSourceObject? OwnSource => m_AudioSource?.ID == m_FetchedID ? m_AudioSource : null;

    protected override void Awake()
    {
        if (!AudioManager.Initialized)
            return;
        m_AudioSource = m_AudioType switch
        {
            AudioSourceType.Global => AudioManager.GetGlobalAudioSource(m_GlobalAudioType),
            AudioSourceType.Follow => AudioManager.CreateAudioSourceFollow(m_FollowTransform),
            AudioSourceType.Position => AudioManager.CreateAudioSourceAt(m_Position, m_Rotation),
            AudioSourceType.MultiPositions => AudioManager.CreateMultiPositionsAudioSourceAt(m_PositionArray, m_RotationArray),
            AudioSourceType.Area => AudioManager.CreateAreaAudioSourceAt(m_PositionArray, m_RotationArray),
            _ => null,
        };
        m_FetchedID = m_AudioSource?.ID ?? 0;
    }

    protected override void OnEnable() => m_PendingPost = StartRoutine(PostAfterDelay());

    protected override void OnDisable()
    {
        StopRoutine(m_PendingPost);
        OwnSource?.StopAll();
    }

    protected override void OnDestroy()
    {
        // A global emitter is shared and lives as long as the manager, so it is neither reset nor
        // released here.
        if (OwnSource is not { IsGlobal: false } source)
            return;
        // Reset unregisters the engine object at once and makes the ID invalid; Release alone
        // would only mark the emitter for the manager.
        source.Reset();
        source.Release();
    }

    private IEnumerator PostAfterDelay()
    {
        yield return Wait.Seconds(m_Delay);
        // OwnSource is read after the wait, not before, so an emitter recycled during the delay
        // gets no post.
        if (m_EventType == AudioEventKind.General)
            m_Event.PostEvent(OwnSource);
        else if (m_EventType == AudioEventKind.External)
            m_Event.PlayExternal(OwnSource, m_ExternalFile, m_Cookie, m_Codec);
    }
}
