namespace Halcyo.Engine;

/// <summary>
/// Marks a method that makes the paths of the device that it touches out of its arguments, so that no one parameter is
/// the path. It passes each through <see cref="ScriptFiles.ForScripts"/>, which holds it to the scripts' folders while a
/// script is the caller; the Lua binding tells it so.
/// </summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Constructor)]
public sealed class ChecksPathsItselfAttribute : Attribute
{
}
