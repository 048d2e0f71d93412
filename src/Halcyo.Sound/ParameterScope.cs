namespace Halcyo.Sound;

/// <summary>
/// Where a game parameter's value comes from. An object's own hides the global one, which hides the bank's default.
/// </summary>
public enum ParameterScope
{
    Default = 0,
    Global = 1,
    Object = 2,
}
