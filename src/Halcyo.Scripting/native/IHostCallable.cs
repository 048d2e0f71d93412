namespace Halcyo.Scripting;

/// <summary>What stands behind a Lua function that the host implements.</summary>
internal interface IHostCallable
{
    /// <summary>What its errors start with.</summary>
    string Name { get; }

    int Invoke(LuaStack stack);

    string DescribeArgument(int index) => $"bad argument #{index}";
}

internal sealed record NamedFunction(string Name, HostFunction Function) : IHostCallable
{
    public int Invoke(LuaStack stack) => Function(stack);
}
