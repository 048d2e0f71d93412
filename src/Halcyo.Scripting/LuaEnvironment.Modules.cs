namespace Halcyo.Scripting;

/// <summary>Gives the code of the module that a script requires, or null to leave it to the next loader.</summary>
public delegate byte[]? ChunkLoader(string moduleName);

/// <summary>
/// Pushes the compiled chunk of a module and returns the status of <see cref="LuaStack.Load"/>, or returns -1 to leave
/// the module to the next loader.
/// </summary>
public delegate int RawChunkLoader(LuaStack stack, string moduleName);

public partial class LuaEnvironment
{
    private const int NotFound = -1;

    public void AddLoader(ChunkLoader loader) =>
        AddRawLoader((stack, name) => loader(name) is { } code ? stack.Load(code, name) : NotFound);

    /// <summary>Loaders are asked after the built-in modules, in the order they were added.</summary>
    public void AddRawLoader(RawChunkLoader loader) => Support.AddSearcher.Call(new NamedFunction("require", stack =>
    {
        string name = stack.Read<string>(1);
        stack.Top = 1;
        return loader(stack, name) switch
        {
            NotFound => stack.Return($"no script '{name}' in the game's loaders"),
            0 => 1,
            _ => throw new LuaException($"error loading module '{name}': {stack.ReadOrDefault<string>(2)}"),
        };
    }));

    /// <summary>Makes <c>require(name)</c> give what <paramref name="open"/> returns; it runs on first use.</summary>
    public void AddModule(string name, HostFunction open) => Support.AddModule.Call(name, new NamedFunction(name, open));

    /// <summary>Stores a host function under a dotted path from the global table, making the tables on the way.</summary>
    public void SetFunction(string path, HostFunction function) => Support.SetPath.Call(path, new NamedFunction(path, function));
}
