namespace Halcyo;

/// <summary>Each time it is enabled, enables another component after a delay.</summary>
public sealed class TweenDelay : Component
{
    public Component? targetObject;
    public float delayTime;
    private float _elapsedTime;

    protected override void OnEnable()
    {
        if (targetObject.Exists())
            targetObject.Enabled = !(delayTime > 0f);
        _elapsedTime = 0f;
    }

    protected override void Update()
    {
        if (!targetObject.Exists() || targetObject.Enabled)
            return;
        _elapsedTime += Time.DeltaTime;
        if (_elapsedTime >= delayTime)
            targetObject.Enabled = true;
    }
}
