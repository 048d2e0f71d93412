namespace Halcyo.Engine;

[Flags]
public enum HideFlags
{
    None = 0,

    /// <summary>Tools that list the scene leave the object out.</summary>
    Hidden = 1,

    /// <summary>The sweep of unused assets spares the object.</summary>
    NeverSweep = 2,

    HiddenAndKept = Hidden | NeverSweep,
}
