using System.Diagnostics.CodeAnalysis;
using Halcyo.Scripting;

namespace Halcyo;

/// <summary>What scripts and their loaders need beyond the binding: chunks from assets, whole files, waiting.</summary>
public static class LuaExtension
{
    /// <summary>The asset's bytes where they lie, without a copy.</summary>
    public static bool GetTextAssetData(TextAsset? asset, out ReadOnlyMemory<byte> data)
    {
        data = asset.Exists() ? asset.Bytes : default;
        return asset.Exists();
    }

    /// <summary>Leaves the chunk on the stack and gives 0, or leaves the error message and gives Lua's status.</summary>
    public static int RawLoadTextAsset(LuaStack L, TextAsset asset, string chunkName) => RawLoadBytes(L, asset.Bytes, chunkName);

    /// <inheritdoc cref="RawLoadTextAsset"/>
    public static int RawLoadBytes(LuaStack L, byte[] bytes, string chunkName) => L.Load(bytes, chunkName);

    /// <summary>
    /// Compiles the asset as a <see cref="LuaFunction"/> or a delegate; null when it is missing or does not compile.
    /// </summary>
    public static T? LoadTextAsset<T>(TextAsset? asset, string chunkName, LuaTable? env = null)
        where T : class
    {
        if (!GetTextAssetData(asset, out var code))
            return null;
        try
        {
            using var chunk = LuaManager.Required.Load(code.Span, chunkName, env);
            return chunk.As<T>();
        }
        catch (LuaException)
        {
            return null;
        }
    }

    /// <summary>Null for a file that is missing, empty or unreadable.</summary>
    public static byte[]? LoadFileFromVFS([NotAFilePath] string? filePath)
    {
        if (filePath == null)
        {
            Logger.LogError("LoadFileFromVFS filePath is null");
            return null;
        }
        try
        {
            if (ResourceDebugHelper.DebugVFS)
                ResourceDebugHelper.SyncVFS(filePath);
            return PhysFS.Exists(filePath) ? ReadWhole(filePath) : null;
        }
        catch (Exception exception)
        {
            Logger.LogException(exception);
            return null;
        }
    }

    public static bool IsNull([NotNullWhen(false)] this EngineObject? target) => !target.Exists();

    /// <summary>Calls back after a routine, a wait or a request has ended; after one frame for null.</summary>
    public static void YieldAndCallback(this Component component, object? toYield, Action callback)
    {
        component.StartRoutine(WaitThenCall());

        IEnumerator WaitThenCall()
        {
            yield return toYield is IEnumerator steps and not AsyncOperation ? component.StartRoutine(steps) : toYield;
            callback();
        }
    }

    private static byte[]? ReadWhole(string path)
    {
        using var stream = new PhysFSFileStream(path, PhysFSFileMode.Read);
        if (stream.Length <= 0)
            return null;
        var bytes = new byte[stream.Length];
        return stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false) == bytes.Length ? bytes : null;
    }
}
