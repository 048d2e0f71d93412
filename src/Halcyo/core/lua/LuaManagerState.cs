namespace Halcyo;

/// <summary>What the Lua manager keeps for one engine run: its environment, its object and the behaviours it updates.</summary>
internal sealed class LuaManagerState : IDisposable
{
    public LuaEnvEx? LuaEnv;

    // Made ahead by Prepare, and given up when the run ends without having taken it.
    public LuaEnvEx? Prepared;

    public SceneObject? SceneObject;
    public LuaManager? Instance;
    public Action? Update;
    public Action? OnDestroy;
    public readonly List<LuaBehaviour> PendingUpdateBehaviours = new(10);
    public readonly List<LuaBehaviour> UpdateBehaviours = new(10);

    public void Dispose()
    {
        Prepared?.Dispose();
        Prepared = null;
    }
}
