namespace Halcyo.Engine.UI;

public abstract partial class Graphic
{
    private Routine? m_Fade;
    private Color m_FadeTarget;

    /// <summary>Multiplies the finished mesh without rebuilding it. Cross-fades move this, never <see cref="Color"/>.</summary>
    public Color Tint { get => Item.Tint; set => Item.Tint = value; }

    public virtual void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        CrossFadeColor((m_Fade is null ? Tint : m_FadeTarget).WithAlpha(alpha), duration, ignoreTimeScale);

    /// <summary>Replaces a fade under way. A graphic that is disabled, now or meanwhile, takes the colour at once.</summary>
    public virtual void CrossFadeColor(Color tint, float duration, bool ignoreTimeScale)
    {
        StopRoutine(m_Fade);
        (m_Fade, m_FadeTarget) = (null, tint);
        if (duration <= 0f || !IsActiveAndEnabled || !SceneObject.ActiveInHierarchy || Tint == tint)
            Tint = tint;
        else
            m_Fade = StartRoutine(Fade(Tint, duration, ignoreTimeScale));
    }

    private IEnumerator Fade(Color from, float duration, bool ignoreTimeScale)
    {
        for (float elapsed = 0f; elapsed < duration;)
        {
            yield return null;
            elapsed += ignoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
            Tint = Color.Lerp(from, m_FadeTarget, elapsed / duration);
        }
        (m_Fade, Tint) = (null, m_FadeTarget);
    }

    private void FinishFade()
    {
        if (m_Fade is not null)
            CrossFadeColor(m_FadeTarget, 0f, ignoreTimeScale: true);
    }
}
