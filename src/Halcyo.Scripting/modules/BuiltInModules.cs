namespace Halcyo.Scripting;

/// <summary>The modules that every game script can <c>require</c>. None costs anything until then.</summary>
public static class BuiltInModules
{
    public static void AddTo(LuaEnvironment environment)
    {
        environment.AddModule("pb", stack => new ProtobufModule().Open(stack));
        AddSource("pb.buffer");
        AddSource("pb.conv");
        AddSource("pb.slice");
        environment.AddModule("zlib", ZlibModule.Open);
        environment.AddModule("lz4", Lz4Module.Open);
        environment.AddModule("rapidjson", JsonModule.Open);
        AddSource("pack");
        AddSource("struct");
        AddSource("timeouts");
        AddSource("timeout");
        AddSource("bit");

        void AddSource(string name) => environment.AddModule(name, stack => OpenSource(stack, name));
    }

    /// <summary>Opens a module that is written in Lua, in the file of its name, with the host functions it needs.</summary>
    internal static int OpenSource(LuaStack stack, string name, params (string Name, HostFunction Body)[] host)
    {
        using var module = LuaSupport.RunSource(stack.Environment, name, host);
        return stack.Return(module);
    }

    /// <summary>Opens a module that consists of host functions.</summary>
    internal static int OpenFunctions(LuaStack stack, string name, params (string Name, HostFunction Body)[] functions)
    {
        LuaSupport.PushFunctions(stack, name, functions);
        return 1;
    }
}
