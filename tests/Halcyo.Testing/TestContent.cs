using System.IO.Compression;
using Halcyo.Content;

namespace Halcyo.Testing;

/// <summary>A few source files written by a test and packed by the real builder, on top of the real built-in content.</summary>
public sealed class TestContent : IDisposable
{
    private static readonly Lazy<string> s_BuiltInOnly = new(
        () => Pack([], Path.Combine(Repository.Artifacts, "test-content", "builtin")));

    private static readonly Lazy<string> s_Sample = new(
        () => Pack([Repository.SampleContent], Path.Combine(Repository.Artifacts, "test-content", "sample")));

    private readonly TempFolder m_Folder = new();

    public TestContent() => Directory.CreateDirectory(SourceFolder);

    /// <summary>A data folder with nothing but the built-in content.</summary>
    public static string BuiltInOnly => s_BuiltInOnly.Value;

    /// <summary>A data folder with the sample game.</summary>
    public static string Sample => s_Sample.Value;

    public string SourceFolder => m_Folder["source"];

    public string DataFolder => m_Folder["data"];

    public ContentBuilder Builder => BuilderFor([SourceFolder], DataFolder);

    /// <summary>A path that begins with "builtin/" adds or replaces a built-in resource.</summary>
    public TestContent Add(string path, string text) => Add(path, System.Text.Encoding.UTF8.GetBytes(text));

    public TestContent Add(string path, byte[] bytes)
    {
        m_Folder.Write($"source/{path}", bytes);
        return this;
    }

    /// <summary>Packs what has been added and returns the data folder.</summary>
    public string Build() => Pack([SourceFolder], DataFolder);

    /// <summary>The bytes of one file of the main package.</summary>
    public byte[] ReadPacked(string name)
    {
        using var package = ZipFile.OpenRead(Path.Combine(Build(), ContentBuilder.MainPackage));
        using var entry = (package.GetEntry(name) ?? throw new FileNotFoundException($"The package has no \"{name}\".")).Open();
        using var bytes = new MemoryStream();
        entry.CopyTo(bytes);
        return bytes.ToArray();
    }

    /// <summary>Opens a bundle and the bundles it depends on in the running engine.</summary>
    public Bundle Open(string bundle)
    {
        var main = Bundle.Open(ReadPacked(BundleManifest.BundleName))!;
        foreach (string dependency in main.Load<BundleManifest>(BundleManifest.AssetName)!.GetAllDependencies(bundle))
        {
            if (!Bundle.AllOpen.Any(open => open.Contains(dependency)))
                Bundle.Open(ReadPacked(dependency));
        }
        main.Unload(destroyLoadedObjects: true);
        return Bundle.Open(ReadPacked(bundle))!;
    }

    /// <summary>Loads an asset straight from its bundle, without the resource manager.</summary>
    public T Load<T>(string path) where T : EngineObject =>
        (Bundle.AllOpen.FirstOrDefault(open => open.Contains(path)) ?? Open(path.Split('#')[0])).Load<T>(path)
        ?? throw new FileNotFoundException($"There is no {typeof(T).Name} \"{path}\".");

    public void Dispose() => m_Folder.Dispose();

    private static string Pack(string[] gameFolders, string output)
    {
        BuilderFor(gameFolders, output).Build();
        return output;
    }

    private static ContentBuilder BuilderFor(string[] gameFolders, string output) => new()
    {
        BuiltInFolder = Repository.BuiltInContent,
        GameFolders = gameFolders,
        OutputFolder = output,
        BuiltInCacheFolder = Path.Combine(Repository.Artifacts, "test-content", "imports"),
    };
}
