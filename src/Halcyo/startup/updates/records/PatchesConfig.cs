/*
 * Turns the text of a patch list into Package and Patch records with parsed numbers and local
 * paths. FromFile reads the text for FromJSON, which deserialises it and passes each item to
 * AddPackage or AddPatch. Whatever those two throw ends in FromJSON's catch, so one bad item
 * rejects the whole list and the caller gets null, not a partial config.
 */
namespace Halcyo;

/// <summary>The patch list of one application version and locale: what the servers offer, and where each file belongs.</summary>
public sealed class PatchesConfig
{
    /// <summary>The newest content version.</summary>
    public int MaxVersion;

    public List<Package> Packages = [];
    public Dictionary<string, Patch> Patches = [];
    /// <summary>
    /// Holds each kind once, in order of first appearance, with an empty text for patches whose
    /// name starts with a number.
    /// </summary>
    public List<string> PatchTypes = [];

    /// <summary>Null unless the whole document is sound.</summary>
    /// <param name="version">Another application version, into whose folders the local paths are to point.</param>
    public static PatchesConfig? FromJSON(string? text, string? version = null)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            // An empty MaxVersion or a null list ends here without a log entry, while text that is
            // no number throws below and is logged.
            if (RecordJson.Read<PatchesJSON>(text) is not { MaxVersion.Length: > 0, Package: not null, Patch: not null } json)
                return null;
            var config = new PatchesConfig { MaxVersion = int.Parse(json.MaxVersion) };
            foreach (var item in json.Package)
                config.AddPackage(item, Reroot(UpdateManager.PackagesPath, version));
            foreach (var item in json.Patch)
                config.AddPatch(item, Reroot(UpdateManager.PatchesPath, version));
            return config;
        }
        catch (Exception error)
        {
            Logger.LogException(error);
            return null;
        }
    }

    public Patch? FindPatchByName(string name) => Patches.GetValueOrDefault(name);

    internal static PatchesConfig? FromFile(string path, string? version = null)
    {
        // Stays null when there is no file, and FromJSON answers that with null.
        string? text = null;
        if (File.Exists(path))
            ContentFiles.Try(() => text = File.ReadAllText(path));
        return FromJSON(text, version);
    }

    /// <summary>
    /// Replaces the running version wherever it occurs in the path: from 1.2 to 1.3, "a/1.2/b"
    /// becomes "a/1.3/b".
    /// </summary>
    internal static string Reroot(string path, string? version) =>
        version == null ? path : path.Replace(Application.Version, version);

    internal Package? FindPackageByName(string? name) => Packages.Find(package => package.Name == name);

    // The path is later written and deleted, and the name comes from the server.
    private static string PathIn(string folder, string name) => SafePath.TryJoin(folder, name, out _)
        ? folder + name
        : throw new FormatException($"Patches.json: the name \"{name}\" leads outside its folder.");

    private void AddPackage(PackagesJSONItem item, string folder) => Packages.Add(new Package
    {
        Name = item.Name,
        Path = PathIn(folder, item.Name),
        Type = item.Name.Split('_') is [var kind, _, ..] ? kind : "",
        Size = uint.Parse(item.Size),
        Crc = uint.Parse(item.Crc),
        Auto = int.Parse(item.Auto),
        SegCrc = item.SegCrc ?? [],
    });

    private void AddPatch(PatchesJSONItem item, string folder)
    {
        string[] parts = item.Name.Split('_', '.');
        // A first part that is no number is the kind and is left out of the count below.
        // "0_12.pkg" gives 3 parts and "12.pkg" gives 2, both version 12; "x_0_12.pkg" gives 4
        // less 1, again 12. Other counts get version 0.
        bool hasKind = !int.TryParse(parts[0], out _);
        var patch = new Patch
        {
            Name = item.Name,
            Path = PathIn(folder, item.Name),
            Type = hasKind ? parts[0] : "",
            Version = parts.Length - (hasKind ? 1 : 0) is 2 or 3 ? int.Parse(parts[^2]) : 0,
            Size = uint.Parse(item.Size),
            Crc = uint.Parse(item.Crc),
        };
        if (!PatchTypes.Contains(patch.Type))
            PatchTypes.Add(patch.Type);
        // Add throws on a repeated name, which rejects the whole list.
        Patches.Add(patch.Name, patch);
    }
}
