/*
 * Loads and compiles scripts, and keeps the results for one engine run, so that components with
 * the same path share a chunk and differ only in the globals it runs with. ChunkFor asks the cache
 * first and LoadChunk after it, where an override wins over the asset.
 */
using Halcyo.Scripting;

namespace Halcyo;

public partial class LuaBehaviour
{
    /// <summary>
    /// The outer function captures the element, so one compiled source serves all components; with
    /// no element, SetState does nothing.
    /// </summary>
    private const string SetStateSource = """
        return function(element)
            return function(groupName, stateName, tween, onFinished)
                if element ~= nil then element:SetState(groupName, stateName, tween, onFinished) end
            end
        end
        """;

    private static ScriptChunks S => EngineRun.Get<ScriptChunks>();

    public static void ClearCachedChunks() => S.Cached.Clear();

    private static LuaFunction SetStateFactory(LuaEnvironment environment)
    {
        var chunks = S;
        // A Lua function belongs to its environment, so a new environment needs a new factory.
        if (chunks.ElementEnv != environment)
            (chunks.ElementFun, chunks.ElementEnv) = (environment.Run<LuaFunction>(SetStateSource), environment);
        return chunks.ElementFun!;
    }

    private static LuaFunction? ChunkFor(string path)
    {
        // A failed load is cached as null too, and is not tried again until ClearCachedChunks.
        var cached = S.Cached;
        if (!cached.TryGetValue(path, out var chunk))
            cached[path] = chunk = LoadChunk(path);
        return chunk;
    }

    private static LuaFunction? LoadChunk(string path)
    {
        TextAsset? asset = null;
        try
        {
            byte[]? code = ScriptOverrides.Find(path) ??
                (asset = ResourceManager.LoadAsset<TextAsset>(path))?.Bytes;
            return code == null ? null : LuaManager.Required.Load(code, LuaSyntax.SourceName(path));
        }
        catch (Exception exception)
        {
            Logger.LogException(exception);
            return null;
        }
        finally
        {
            // Runs even when compiling fails; an override leaves asset null, so nothing is
            // unloaded.
            if (asset != null)
                ResourceManager.UnloadSyncLoadedBundle(path);
        }
    }
}
