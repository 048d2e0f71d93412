namespace Halcyo.Engine;

/// <summary>The resources that ship inside the application, by path. Case and the file's extension do not matter.</summary>
public static class BuiltIn
{
    public const string FileName = "builtin.bundle";

    private const string SettingsPath = "application.json";

    /// <summary>The full paths of all built-in resources.</summary>
    public static IEnumerable<string> Paths => Bundle?.AssetNames ?? [];

    internal static Bundle? Bundle => S.Bundle;

    private static BuiltInResources S => EngineRun.Get<BuiltInResources>();

    /// <summary>Null when there is no such resource of that type.</summary>
    public static T? Load<T>([NotAFilePath] string path) where T : EngineObject => Load(path, typeof(T)) as T;

    public static EngineObject? Load([NotAFilePath] string path, Type type) =>
        Bundle?.Load(path, type)
            ?? S.PathsByStem[path].Select(full => Bundle?.Load(full, type)).FirstOrDefault(found => found is not null);

    /// <summary>For what the caller cannot do without.</summary>
    public static T Require<T>([NotAFilePath] string path) where T : EngineObject =>
        Load<T>(path) ?? throw new ContentException($"The built-in resources have no {typeof(T).Name} \"{path}\".");

    /// <summary>A path without its extension; the name of a part, after '#', stays.</summary>
    internal static string StemOf(string path) =>
        path.Split('#', 2) is [var file, var part] ? $"{StemOf(file)}#{part}" : Path.ChangeExtension(path, null);

    internal static void Open()
    {
        string file = Path.Combine(Application.DataPath, FileName);
        var resources = S;
        resources.Bundle = File.Exists(file) ? Bundle.OpenUnlisted(file) : null;
        resources.PathsByStem = Paths.ToLookup(StemOf, StringComparer.OrdinalIgnoreCase);

        Application.Settings = new();
        if (Load<TextAsset>(SettingsPath) is { } settings)
        {
            new AssetData(SettingsPath, settings.Bytes, new(SettingsPath, Bundle)).FillStoredMembers(Application.Settings);
            settings.DestroyNow();
        }
    }
}
