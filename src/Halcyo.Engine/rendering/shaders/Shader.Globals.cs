using System.Collections.Concurrent;

namespace Halcyo.Engine;

public sealed partial class Shader
{
    // Content is read on worker threads too, so names are numbered under a lock.
    private static readonly ConcurrentDictionary<string, int> s_Ids = new();
    private static readonly List<string> s_Names = [""];
    private static readonly ConcurrentDictionary<int, int> s_TilingIds = new();

    private static ShaderGlobals S => EngineRun.Get<ShaderGlobals>();

    /// <summary>The values that a shader gets when neither its property block nor its material has them.</summary>
    public static ShaderValues Globals => S.Values;

    internal static HashSet<int> GlobalKeywords => S.Keywords;

    /// <summary>Changes whenever any material might draw with other programs than before.</summary>
    internal static int VariantVersion { get => S.VariantVersion; set => S.VariantVersion = value; }

    /// <summary>The number, above 0, that stands for a name during this run.</summary>
    public static int IdOf(string name)
    {
        if (s_Ids.TryGetValue(name, out int id))
            return id;
        lock (s_Names)
        {
            if (s_Ids.TryAdd(name, s_Names.Count))
                s_Names.Add(name);
            return s_Ids[name];
        }
    }

    public static string NameOf(int id)
    {
        lock (s_Names)
            return id > 0 && id < s_Names.Count ? s_Names[id] : $"#{id}";
    }

    public static void EnableKeyword(string keyword) => SetKeyword(keyword, true);

    public static void DisableKeyword(string keyword) => SetKeyword(keyword, false);

    public static void SetKeyword(string keyword, bool isEnabled)
    {
        var globals = S;
        if (isEnabled ? globals.Keywords.Add(IdOf(keyword)) : globals.Keywords.Remove(IdOf(keyword)))
            globals.VariantVersion++;
    }

    public static bool IsKeywordEnabled(string keyword) => GlobalKeywords.Contains(IdOf(keyword));

    /// <summary>The id of the vector "NAME_ST" that holds a texture's tiling in x and y and its offset in z and w.</summary>
    internal static int TilingIdOf(int textureId) => s_TilingIds.GetOrAdd(textureId, static id => IdOf(NameOf(id) + "_ST"));
}
