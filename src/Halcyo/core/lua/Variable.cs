namespace Halcyo;

/// <summary>An object that a script behaviour's script sees as a global.</summary>
public sealed class Variable
{
    public string name = "";
    public EngineObject? value;
}
