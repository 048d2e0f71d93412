/*
 * Counts the time since the last Restart and shows the trail renderer only inside one window of
 * it. OnEnable starts the count, Update moves it on and calls Play or Stop, and Stop also clears
 * the playing flag, so Update idles until the next Restart.
 */
namespace Halcyo;

/// <summary>Each time it is enabled, switches its trail renderer on after a delay and off again after a duration.</summary>
public sealed class TrailRendererEx : Component
{
    public float duration;
    public float delayTime;
    private TrailRenderer? m_TrailRenderer;
    private float m_PlayedTime;
    private bool m_IsPlaying;

    public bool isPlaying => m_IsPlaying;

    public void Restart()
    {
        m_TrailRenderer?.Enabled = false;
        m_PlayedTime = 0f;
        m_IsPlaying = true;
    }

    public void Play() => m_TrailRenderer?.Enabled = true;

    public void Stop()
    {
        m_IsPlaying = false;
        m_TrailRenderer?.Enabled = false;
    }

    protected override void Awake() => m_TrailRenderer = GetComponent<TrailRenderer>();

    protected override void OnEnable()
    {
        duration = MathF.Max(duration, 0f);
        delayTime = MathF.Max(delayTime, 0f);
        Restart();
    }

    protected override void Update()
    {
        if (!m_IsPlaying)
            return;
        m_PlayedTime += PreviewMode.IsPlaying ? Time.DeltaTime : Time.FixedDeltaTime;
        // With a delay of 0.5 and a duration of 1, the renderer turns on at 0.5 and off once the
        // count passes 1.5.
        if (delayTime > 0f && m_PlayedTime < delayTime)
            return;
        if (m_PlayedTime > delayTime + duration)
            Stop();
        else
            Play();
    }
}
