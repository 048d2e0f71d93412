using Halcyo.Scripting;

namespace Halcyo;

/// <summary>The seam between the start-up and the game: it starts Lua, says where scripts lie and runs "init".</summary>
public static class GameEntry
{
    public const string LUA_PATH = "assets/game/lua/";

    private const int NotFound = -1;

    private static readonly RawChunkLoader s_Loader = LoadModule;

    [LoadHook(LoadPhase.AfterFirstScene)]
    public static void InitializeOnLoad()
    {
        // The scripts start well after this, and their members are bound by then on a worker.
        LuaManager.BindAhead();
        DefaultStartup.onBeforeEnterGame = OnBeforeEnterGame;
        DefaultStartup.onWaitingForSdk += LuaManager.Prepare;
        DefaultStartup.onWaitingForSdk += SoundDevice.WarmUp;
    }

    public static void OnBeforeEnterGame()
    {
        CloudStreamingBehaviour.Initialize();
        LuaManager.Initialize();
        TryEnableTextAssetHack();
        LuaManager.AddLuaLoader(s_Loader);
        LuaManager.Required.Run("require(\"init\")", "chunk");
    }

    public static void TryEnableTextAssetHack() =>
        Logger.LogWarning("[GameEntry] In-place text-asset access is not enabled for this engine version");

    /// <summary>
    /// Every dot is a folder. A name that begins with "@" is taken from the root rather than the scripts' folder.
    /// </summary>
    private static string AssetPathOf(string module) =>
        (module.StartsWith('@') ? module[1..] : LUA_PATH + module).Replace('.', '/').ToLowerInvariant() + ".txt";

    private static int LoadModule(LuaStack stack, string module)
    {
        string path = AssetPathOf(module);
        if (ScriptOverrides.Find(path) is { } code)
            return LuaExtension.RawLoadBytes(stack, code, LuaSyntax.SourceName(path));
        if (ResourceManager.LoadAsset<TextAsset>(path) is not { } script)
            return NotFound;

        // The text stays readable until the next sweep, so no script needs to hold its bundle.
        ResourceManager.UnloadSyncLoadedBundle(path);
        return LuaExtension.RawLoadTextAsset(stack, script, LuaSyntax.SourceName(path));
    }
}
