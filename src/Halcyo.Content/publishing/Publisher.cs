using System.IO.Hashing;
using System.Text;
using System.Text.Json.Nodes;

namespace Halcyo.Content;

/// <summary>
/// Turns a game's "_server" folder into the plain folder that a configuration and content server serves. Nothing is ever
/// removed from that folder, because installed clients may still ask for it.
/// </summary>
public sealed partial class Publisher
{
    public const string SourceName = "_server";

    private PublishedGame m_Game = null!;
    private JsonObject m_Config = [];

    public required string BuiltInFolder { get; init; }

    /// <summary>The game's content. Each folder is laid over those before it.</summary>
    public IReadOnlyList<string> GameFolders { get; init; } = [];

    /// <summary>The game as <see cref="ContentBuilder"/> has packed it.</summary>
    public required string DataFolder { get; init; }

    public required string OutputFolder { get; init; }

    /// <summary>Where patches, packages and streamed files lie: the configuration's "res_url" in the output.</summary>
    private string ResourceFolder => OutputPath(Setting("res_url"));

    /// <summary>The "_server" folders that exist, the one that wins last.</summary>
    private IEnumerable<string> Sources =>
        GameFolders.Prepend(BuiltInFolder).Select(root => Path.Combine(root, SourceName)).Where(Directory.Exists);

    /// <summary>Does nothing when neither the sources nor the packed game have changed.</summary>
    /// <exception cref="ContentException">A source file is wrong.</exception>
    public void Publish()
    {
        string workFolder = Path.Combine(DataFolder, ".cache", "publishing");
        using var turn = FolderLock.Take(workFolder);
        string stampFile = Path.Combine(workFolder, "stamp");
        string stamp = Stamps.Combine(GameFolders.Prepend(BuiltInFolder).Select(Stamps.OfTree).Append(Stamps.OfTools))
            + OutputFolder + StampOfShipped;
        if (Directory.Exists(OutputFolder) && File.Exists(stampFile) && File.ReadAllText(stampFile) == stamp)
            return;

        m_Game = PublishedGame.Read([BuiltInFolder, .. GameFolders.Select(root => Path.Combine(root, "builtin"))]);
        m_Config = ReadConfig();
        PublishPatches();
        PublishServerList();
        PublishAgeRating();
        PublishBulletins();
        PublishStreamedFiles();
        PublishPlainFiles();

        // Last, since it is what sends clients for all the rest.
        PublishConfig();
        SafeFile.WriteAllText(stampFile, stamp);
    }

    private JsonObject ReadConfig()
    {
        var config = new JsonObject();
        foreach (string file in Sources.Select(source => Path.Combine(source, "cc.json")).Where(File.Exists))
        {
            foreach (var (key, value) in PublishedGame.ReadJson<Dictionary<string, string>>(file))
                config[key] = value;
        }
        return config;
    }

    private void PublishConfig()
    {
        byte[] scrambled = AppConfigManager.Decrypt(Encoding.UTF8.GetBytes(m_Config.ToJsonString()), m_Game.ConfigKey);
        foreach (string channel in m_Game.Channels)
            PackageFile.Write(OutputPath($"version/{m_Game.ProductCode}/client/{channel}/1/cc.pkg"), [new("cc.json", scrambled)]);
    }

    private string Setting(string key) => (string?)m_Config[key] ?? "";

    /// <summary>
    /// Unless the game sets this version itself, it follows the files, so that clients fetch them when they change.
    /// </summary>
    private void DeriveVersion(string key, IEnumerable<string> files)
    {
        var checksum = new Crc32();
        foreach (string file in files)
            checksum.Append(File.ReadAllBytes(file));
        m_Config[key] ??= $"{checksum.GetCurrentHashAsUInt32():x8}";
    }

    private string OutputPath(string relative) => Path.Combine(OutputFolder, relative.TrimStart('/'));
}
