namespace Halcyo.AnimatorEventSys;

/// <summary>For development: a callback at frame 1 of "idle", and a button that pops it again.</summary>
public sealed class AnimatorEventTest : Component
{
    private Animator? m_Animator;

    protected override void Start()
    {
        m_Animator = GetComponent<Animator>();
        m_Animator?.PushAnimatorEvent("idle", 1, OnFrame);
    }

    protected override void OnImmediateGui()
    {
        if (m_Animator.OrNull() is { } animator && Halcyo.Engine.UI.ImmediateGui.Button(new(10, 10, 120, 40), "Remove"))
            animator.PopAnimatorEvent("idle", 0, OnFrame);
    }

    private void OnFrame(ClipEvent animationEvent) =>
        Logger.Log("uuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuu.....   " + animationEvent.Clip?.Name);
}
