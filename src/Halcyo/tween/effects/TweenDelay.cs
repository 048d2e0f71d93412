/*
 * Switches the target off on enable if the delay is positive, then adds up frame time until the
 * delay is reached; a delay of zero or less switches it on at once.
 */
namespace Halcyo;

/// <summary>Each time it is enabled, enables another component after a delay.</summary>
public sealed class TweenDelay : Component
{
    public Component? targetObject;
    public float delayTime;
    private float m_ElapsedTime;

    protected override void OnEnable()
    {
        if (targetObject.Exists())
            targetObject.Enabled = !(delayTime > 0f);
        m_ElapsedTime = 0f;
    }

    protected override void Update()
    {
        if (!targetObject.Exists() || targetObject.Enabled)
            return;
        m_ElapsedTime += Time.DeltaTime;
        if (m_ElapsedTime >= delayTime)
            targetObject.Enabled = true;
    }
}
