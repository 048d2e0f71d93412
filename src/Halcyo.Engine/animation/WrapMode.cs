namespace Halcyo.Engine;

/// <summary>
/// How a clip of a <see cref="ClipPlayer"/>, or a <see cref="TimelineDirector"/>'s timeline, goes on at its end.
/// </summary>
public enum WrapMode
{
    /// <summary>A clip loops or plays once as it says itself; a timeline holds.</summary>
    Default,

    /// <summary>It stops at its end: a clip leaves the pose as the end left it, a director stops as by its Stop().</summary>
    Once,

    Loop,

    /// <summary>It stays at its end and counts as playing until it is stopped.</summary>
    Hold,
}
