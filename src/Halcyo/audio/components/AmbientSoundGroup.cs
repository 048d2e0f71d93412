/*
 * Enabling loads the bank and the event media, then creates an emitter for each spot and posts the
 * event of the same index on it; disabling undoes this. The emitter array is non-null just between
 * an enable that went through and the next disable, so a disable after a refused enable does
 * nothing. The probe group, if set, holds the emitters meanwhile and sets how muffled they sound.
 */
namespace Halcyo;

/// <summary>Plays one event at each of its spots while it is enabled, and fades them out when it is disabled.</summary>
public sealed class AmbientSoundGroup : Component
{
    public float transitionDuration = 1f;
    public bool needPrepareEvent = true;
    public string soundBankName = "";
    public AmbientSoundTransform[]? soundTransforms;

    /// <summary>The event of the spot with the same index.</summary>
    public uint[]? eventIDs;

    public AmbientSoundProbeGroup? probeGroup;

    private AudioSourceObject?[]? m_AudioSrcInstances;
    private AmbientSoundProbeGroup? m_RegisteredProbeGroup;

    protected override void OnEnable()
    {
        // There must be one event per spot: 3 spots with 2 event ids, or with null ids, load and
        // play nothing.
        if (soundTransforms is not { Length: > 0 } || eventIDs?.Length != soundTransforms.Length || !AudioManager.Initialized)
            return;
        if (!string.IsNullOrEmpty(soundBankName))
            AudioManager.LoadBank(soundBankName);
        if (needPrepareEvent)
            AudioManager.LoadEventMedia(eventIDs);

        m_AudioSrcInstances = new AudioSourceObject?[soundTransforms.Length];
        for (int i = 0; i < soundTransforms.Length; i++)
        {
            m_AudioSrcInstances[i] = CreateEmitter(soundTransforms[i]);
            m_AudioSrcInstances[i]?.PostEvent(eventIDs[i]);
        }

        // Kept apart from the public field, which may change before the disable; the emitters must
        // leave the group that received them.
        m_RegisteredProbeGroup = probeGroup.OrNull();
        m_RegisteredProbeGroup?.AddAudioSources(m_AudioSrcInstances);
    }

    protected override void OnDisable()
    {
        if (m_AudioSrcInstances == null || eventIDs == null)
            return;

        // The voices keep their samples, so the fade is heard to its end without the bank.
        if (!string.IsNullOrEmpty(soundBankName))
            AudioManager.UnloadBank(soundBankName);
        foreach (var (source, eventID) in m_AudioSrcInstances.Zip(eventIDs))
        {
            source?.StopEvent(eventID, transitionDuration, CurveInterpolation.Linear);
            // Release only marks the emitter as expired, so the probe group can still reset its
            // levels below.
            source?.Release();
        }
        if (needPrepareEvent)
            AudioManager.UnloadEventMedia(eventIDs);

        m_RegisteredProbeGroup?.RemoveAudioSources(m_AudioSrcInstances);
        m_RegisteredProbeGroup = null;
        m_AudioSrcInstances = null;
    }

    private static AudioSourceObject? CreateEmitter(in AmbientSoundTransform spot) => spot.positionMode switch
    {
        AmbientSoundPositionMode.Single => AudioManager.CreateAudioSourceAt(spot.position, spot.rotation),
        AmbientSoundPositionMode.Multiple =>
            AudioManager.CreateMultiPositionsAudioSourceAt(spot.positionArray, spot.rotationArray),
        AmbientSoundPositionMode.Area => AudioManager.CreateAreaAudioSourceAt(spot.positionArray, spot.rotationArray),
        _ => null,
    };
}
