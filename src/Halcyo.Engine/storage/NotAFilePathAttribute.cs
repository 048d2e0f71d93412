namespace Halcyo.Engine;

/// <summary>
/// Marks a parameter whose name says path or file but which names no file of the device as it stands: a path in the
/// mounted packages or the scene, a web address, a text that is only taken apart, or a name that its method keeps inside
/// a folder of the host's own. The Lua binding lets it through unchecked, so the method is the one that keeps it inside.
/// </summary>
[AttributeUsage(AttributeTargets.Parameter)]
public sealed class NotAFilePathAttribute : Attribute
{
}
