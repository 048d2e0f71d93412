namespace Halcyo;

/// <summary>
/// Lets a character play clips that its controller lacks: they are loaded, with the idle clip of their folder, into a copy of
/// a template controller, which stands in for the character's own until <see cref="AnimatorToOriginal"/>.
/// </summary>
public sealed class AnimationEventControl : Component
{
    private const string TemplatePath = "assets/game/animator/animatoroverridecontrollertemp.overridecontroller";
    private const string IdleName = "idle";
    private const float FadeFraction = 0.2f;

    private Animator? m_Animator;
    private AnimationController? m_OriginalController;
    private OverrideController? m_TargetController;
    private AnimationClip? m_IdleClip;
    private AnimationClip? m_TempClip;
    private AnimationClip? m_NewClip;

    public void LoadClip([NotAFilePath] string clipPath)
    {
        if (!m_IdleClip.Exists())
        {
            string idlePath =
                Path.GetFileNameWithoutExtension(clipPath) is { Length: > 0 } name ? clipPath.Replace(name, IdleName) : clipPath;
            ResourceManager.LoadAssetAsync(idlePath.ToLowerInvariant(), typeof(AnimationClip), LoadClipEnd);
            ResourceManager.LoadAssetAsync(TemplatePath, typeof(OverrideController), LoadControllerEnd);
        }
        ResourceManager.LoadAssetAsync(clipPath.ToLowerInvariant(), typeof(AnimationClip), LoadClipEnd);
    }

    public void LoadClipEnd(EngineObject? go)
    {
        if (go is not AnimationClip clip)
            return;
        if (clip.Name.Contains(IdleName, StringComparison.Ordinal))
        {
            m_IdleClip = clip;
            return;
        }
        m_NewClip = clip;
        // The clip is shared, and others may play it without this component.
        clip.AddEvent(new() { Method = nameof(AnimationEnd), Time = clip.Length, NeedsReceiver = false });
    }

    public void LoadControllerEnd(EngineObject? go)
    {
        if (go is OverrideController template)
            m_TargetController = template.Instantiate();
    }

    /// <summary>
    /// Plays the clip loaded last. Until the template has arrived, there is nothing to play it on and it stays loaded.
    /// </summary>
    public void PlayAnimatorClip()
    {
        if (!m_Animator.Exists() || !m_TargetController.Exists())
            return;
        (m_TempClip, m_NewClip) = (m_NewClip, null);
        m_TargetController["animation_idle"] = m_IdleClip;
        m_TargetController["animation_temp"] = m_TempClip;
        m_Animator.Controller = m_TargetController;
        m_Animator.CrossFade("Temp", FadeFraction, normalizedTime: 0f);
    }

    public void PlayAnimationIdle()
    {
        m_Animator.OrNull()?.CrossFade("Idle", FadeFraction);
        m_TempClip = null;
    }

    /// <summary>Called by the event at the end of a loaded clip.</summary>
    public void AnimationEnd() => m_TempClip = null;

    public void AnimatorToOriginal()
    {
        if (m_Animator.Exists())
            m_Animator.Controller = m_OriginalController;
        (m_Animator, m_OriginalController, m_TargetController) = (null, null, null);
        (m_IdleClip, m_TempClip, m_NewClip) = (null, null, null);
        // At once: a clip loaded later in this frame must find no component, and add a fresh one.
        this.DestroyNow();
    }

    protected override void Awake()
    {
        m_Animator = GetComponent<Animator>();
        m_OriginalController = m_Animator?.Controller;
    }
}
