namespace Halcyo.Engine;

/// <summary>
/// Marks a type or member that configures the host itself: the folders and limits of the scripts' sandbox, the Lua
/// environment, the programs that it starts, the addresses that it trusts, where it keeps its own files. Scripts arrive
/// in downloaded patches, so the Lua binding leaves these out; calls from C# are not affected.
/// </summary>
[AttributeUsage(
    AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Constructor | AttributeTargets.Method |
    AttributeTargets.Property | AttributeTargets.Field | AttributeTargets.Event, Inherited = true)]
public sealed class HostOnlyAttribute : Attribute
{
    /// <summary>For a field or property: scripts may read it, and only the host may change it.</summary>
    public bool ScriptsMayRead { get; init; }
}
