using Halcyo.Scripting;

namespace Halcyo;

/// <summary>The game's Lua environment: scripts see the engine, the platform, the sound library and the framework.</summary>
public sealed class LuaEnvEx() : LuaEnvironment(Exported)
{
    /// <summary>The assemblies whose public types scripts see, besides the engine's.</summary>
    internal static System.Reflection.Assembly[] Exported =>
        [typeof(Platform.PhoneBridge).Assembly, System.Reflection.Assembly.Load("Halcyo.Sound"), typeof(LuaEnvEx).Assembly];

    /// <summary>Looks up and compiles beside the caller the members that the note names, for the environments to come.</summary>
    public static Task BindAhead(string notePath) => BindAhead(notePath, Exported);

    /// <summary>
    /// Closes the state whatever still refers to it, and collects on both sides so that a restart begins clean.
    /// </summary>
    public void ForceDispose()
    {
        if (IsDisposed)
            return;
        CollectGarbage();
        CollectHostGarbage();
        Dispose();
        CollectHostGarbage();
    }

    private static void CollectHostGarbage()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }
}
