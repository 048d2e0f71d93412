using Halcyo.Scripting;

namespace Halcyo;

/// <summary>The chunks that one engine run's script behaviours have loaded, by path, and their state-setting factory.</summary>
internal sealed class ScriptChunks
{
    // A script that failed to load is remembered too, so that a thousand instances do not try a thousand times.
    public readonly Dictionary<string, LuaFunction?> Cached = [];

    public LuaEnvironment? ElementEnv;
    public LuaFunction? ElementFun;
}
