namespace Halcyo;

/// <summary>Each time it is enabled, switches its trail renderer on after a delay and off again after a duration.</summary>
public sealed class TrailRendererEx : Component
{
    public float duration;
    public float delayTime;
    private TrailRenderer? _trailRenderer;
    private float _playedTime;
    private bool _isPlaying;

    public bool isPlaying => _isPlaying;

    public void Restart()
    {
        _trailRenderer?.Enabled = false;
        _playedTime = 0f;
        _isPlaying = true;
    }

    public void Play() => _trailRenderer?.Enabled = true;

    public void Stop()
    {
        _isPlaying = false;
        _trailRenderer?.Enabled = false;
    }

    protected override void Awake() => _trailRenderer = GetComponent<TrailRenderer>();

    protected override void OnEnable()
    {
        duration = MathF.Max(duration, 0f);
        delayTime = MathF.Max(delayTime, 0f);
        Restart();
    }

    protected override void Update()
    {
        if (!_isPlaying)
            return;
        _playedTime += PreviewMode.IsPlaying ? Time.DeltaTime : Time.FixedDeltaTime;
        if (delayTime > 0f && _playedTime < delayTime)
            return;
        if (_playedTime > delayTime + duration)
            Stop();
        else
            Play();
    }
}
