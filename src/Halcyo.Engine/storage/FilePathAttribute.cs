namespace Halcyo.Engine;

/// <summary>
/// Marks a parameter that names a file or folder of the device. When a script passes it, the Lua binding lets the call
/// through only for a path inside the folders of <see cref="ScriptFiles"/>; calls from C# are not checked.
/// </summary>
[AttributeUsage(AttributeTargets.Parameter)]
public sealed class FilePathAttribute(bool writes) : Attribute
{
    /// <summary>Whether the call writes, creates or deletes there, rather than only reading.</summary>
    public bool Writes => writes;
}
