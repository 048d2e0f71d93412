using Halcyo.Scripting;

namespace Halcyo;

public partial class LuaBehaviour
{
    private const string SetStateSource = """
        return function(element)
            return function(groupName, stateName, tween, onFinished)
                if element ~= nil then element:SetState(groupName, stateName, tween, onFinished) end
            end
        end
        """;

    // A script that failed to load is remembered too, so that a thousand instances do not try a thousand times.
    private static readonly Dictionary<string, LuaFunction?> CachedChunks = [];

    private static LuaEnvironment? elementEnv;
    private static LuaFunction? elementFun;

    public static void ClearCachedChunks() => CachedChunks.Clear();

    private static LuaFunction SetStateFactory(LuaEnvironment environment)
    {
        if (elementEnv != environment)
            (elementFun, elementEnv) = (environment.Run<LuaFunction>(SetStateSource), environment);
        return elementFun!;
    }

    private static LuaFunction? ChunkFor(string path)
    {
        if (!CachedChunks.TryGetValue(path, out var chunk))
            CachedChunks[path] = chunk = LoadChunk(path);
        return chunk;
    }

    private static LuaFunction? LoadChunk(string path)
    {
        TextAsset? asset = null;
        try
        {
            byte[]? code = ScriptOverrides.Find(path) ??
                (asset = ResourceManager.LoadAsset<TextAsset>(path))?.Bytes;
            return code == null ? null : LuaManager.Required.Load(code, path);
        }
        catch (Exception exception)
        {
            Logger.LogException(exception);
            return null;
        }
        finally
        {
            if (asset != null)
                ResourceManager.UnloadSyncLoadedBundle(path);
        }
    }
}
