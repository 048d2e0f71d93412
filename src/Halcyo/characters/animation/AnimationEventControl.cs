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

    private Animator? animator;
    private AnimationController? originalController;
    private OverrideController? targetController;
    private AnimationClip? idleClip;
    private AnimationClip? tempClip;
    private AnimationClip? newClip;

    public void LoadClip(string clipPath)
    {
        if (!idleClip.Exists())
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
            idleClip = clip;
            return;
        }
        newClip = clip;
        // The clip is shared, and others may play it without this component.
        clip.AddEvent(new() { Method = nameof(AnimationEnd), Time = clip.Length, NeedsReceiver = false });
    }

    public void LoadControllerEnd(EngineObject? go)
    {
        if (go is OverrideController template)
            targetController = template.Instantiate();
    }

    /// <summary>
    /// Plays the clip loaded last. Until the template has arrived, there is nothing to play it on and it stays loaded.
    /// </summary>
    public void PlayAnimatorClip()
    {
        if (!animator.Exists() || !targetController.Exists())
            return;
        (tempClip, newClip) = (newClip, null);
        targetController["animation_idle"] = idleClip;
        targetController["animation_temp"] = tempClip;
        animator.Controller = targetController;
        animator.CrossFade("Temp", FadeFraction, normalizedTime: 0f);
    }

    public void PlayAnimationIdle()
    {
        animator.OrNull()?.CrossFade("Idle", FadeFraction);
        tempClip = null;
    }

    /// <summary>Called by the event at the end of a loaded clip.</summary>
    public void AnimationEnd() => tempClip = null;

    public void AnimatorToOriginal()
    {
        if (animator.Exists())
            animator.Controller = originalController;
        (animator, originalController, targetController) = (null, null, null);
        (idleClip, tempClip, newClip) = (null, null, null);
        // At once: a clip loaded later in this frame must find no component, and add a fresh one.
        this.DestroyNow();
    }

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        originalController = animator?.Controller;
    }
}
