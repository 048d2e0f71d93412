namespace Halcyo.Platform;

/// <summary>How a looping list view snaps.</summary>
public sealed class LoopListViewInitParam
{
    /// <summary>Below this speed, in units a second, the view glides to the item nearest its snap point.</summary>
    public float mSnapVecThreshold = 145f;

    /// <summary>How fast it glides, in units a second.</summary>
    public float mSnapMoveDefaultMaxAbsVec = 3400f;

    public static LoopListViewInitParam CopyDefaultInitParam() => new();
}
