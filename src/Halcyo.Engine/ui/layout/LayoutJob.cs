namespace Halcyo.Engine.UI;

/// <summary>The queued rebuild of the layout that starts at one rectangle.</summary>
internal sealed class LayoutJob(RectTransform root) : IRebuildable
{
    public Transform Transform => root;

    /// <summary>While it runs, the size changes that it causes do not queue it again.</summary>
    public bool IsRunning { get; set; }

    public void Rebuild(RebuildPhase phase)
    {
        if (phase == RebuildPhase.Layout)
            Layout.RebuildNow(root);
    }
}
