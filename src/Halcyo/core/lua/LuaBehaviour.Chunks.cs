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
    private static readonly Dictionary<string, LuaFunction?> s_CachedChunks = [];

    private static LuaEnvironment? s_ElementEnv;
    private static LuaFunction? s_ElementFun;

    public static void ClearCachedChunks() => s_CachedChunks.Clear();

    private static LuaFunction SetStateFactory(LuaEnvironment environment)
    {
        if (s_ElementEnv != environment)
            (s_ElementFun, s_ElementEnv) = (environment.Run<LuaFunction>(SetStateSource), environment);
        return s_ElementFun!;
    }

    private static LuaFunction? ChunkFor(string path)
    {
        if (!s_CachedChunks.TryGetValue(path, out var chunk))
            s_CachedChunks[path] = chunk = LoadChunk(path);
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
            if (asset != null)
                ResourceManager.UnloadSyncLoadedBundle(path);
        }
    }
}
