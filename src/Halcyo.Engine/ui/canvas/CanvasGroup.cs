/*
 * Holds settings that Combined merges on demand by walking up from a transform, so no merged
 * result is stored here. Changes are only announced: alpha marks the canvases around the group
 * dirty, Interactable sends GroupNotice down the tree, and a change in which groups count does
 * both.
 */
namespace Halcyo.Engine.UI;

/// <summary>Fades everything on and below its object, locks the controls there, or lets pointers pass through them.</summary>
public sealed class CanvasGroup : UIComponent
{
    [Stored]
    public float Alpha
    {
        get;
        set
        {
            if (Set(ref field, Maths.Clamp01(value)) && IsActiveAndEnabled)
                Canvas.MarkOrderDirtyAround(Transform);
        }
    } = 1f;

    [Stored]
    public bool Interactable
    {
        get;
        set
        {
            if (Set(ref field, value) && IsActiveAndEnabled)
                TellTree(Transform, GroupNotice);
        }
    } = true;

    [Stored]
    public bool BlocksRays { get; set; } = true;

    [Stored]
    public bool IgnoreParentGroups
    {
        get;
        set
        {
            if (Set(ref field, value) && IsActiveAndEnabled)
                AnnounceChange();
        }
    }

    /// <summary>What the groups on and above a transform come to together.</summary>
    public static (float Alpha, bool Interactable, bool BlocksRays) Combined(Transform? transform)
    {
        // These are the results when no enabled group is found, or the transform is null.
        var (alpha, interactable, blocksRays) = (1f, true, true);
        for (; transform is not null; transform = transform.Parent)
        {
            // A disabled group is skipped whole, its IgnoreParentGroups included.
            if (transform.GetComponent<CanvasGroup>() is not { IsActiveAndEnabled: true } group)
                continue;
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocksRays &= group.BlocksRays;
            // Checked after merging, so the group's own values still count: 0.5 inside 0.5 gives
            // 0.25, but 0.5 if the inner one ignores its parents.
            if (group.IgnoreParentGroups)
                break;
        }
        return (alpha, interactable, blocksRays);
    }

    protected override void OnEnable() => AnnounceChange();

    protected override void OnDisable() => AnnounceChange();

    private void AnnounceChange()
    {
        Canvas.MarkOrderDirtyAround(Transform);
        TellTree(Transform, GroupNotice);
    }
}
