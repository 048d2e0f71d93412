namespace Halcyo.Engine;

/// <summary>An axis driven by opposing keys. Its smoothed value eases in and out, and comes to rest at exactly 0.</summary>
internal sealed class KeyAxis(Key[] negative, Key[] positive)
{
    private const float UnitsPerSecond = 3f;

    public Key[] Keys { get; } = [.. negative, .. positive];

    /// <summary>0 while a text is typed, so that its letters and the caret's arrows steer nothing.</summary>
    public float Raw => TextInput.IsActive
        ? 0f
        : (Array.Exists(positive, Input.IsHeld) ? 1f : 0f) - (Array.Exists(negative, Input.IsHeld) ? 1f : 0f);

    public float Smoothed { get; private set; }

    public void Advance(float seconds)
    {
        float target = Raw;

        // Turning round starts from rest instead of first sliding to a halt.
        float start = target * Smoothed < 0f ? 0f : Smoothed;
        Smoothed = Maths.MoveTowards(start, target, UnitsPerSecond * seconds);
    }

    public float Read(bool smoothed) => smoothed ? Smoothed : Raw;
}
