using System.IO.Hashing;
using System.Text;

namespace Halcyo.Content;

/// <summary>Cheap fingerprints that tell whether work has to be done again.</summary>
internal static class Stamps
{
    /// <summary>Changes with the code that imports and with the classes that files are checked against.</summary>
    public static string OfTools { get; } = Combine(
        new[] { typeof(Stamps), typeof(Asset), typeof(AppConfig), typeof(Platform.ObjectPool), typeof(Sound.SoundSettings) }
            .Select(type => type.Module.ModuleVersionId.ToString()));

    /// <summary>A file's size and time, a folder's listing, or empty for what does not exist.</summary>
    public static string Of(string path) =>
        new FileInfo(path) is { Exists: true } file ? $"{file.Length}@{file.LastWriteTimeUtc.Ticks}"
        : Directory.Exists(path) ? Combine(Directory.GetFiles(path).Order(StringComparer.Ordinal))
        : "";

    public static string OfTree(string folder) => Combine(
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(file => file + Of(file)));

    public static string Combine(IEnumerable<string> stamps) =>
        Convert.ToHexStringLower(XxHash128.Hash(Encoding.UTF8.GetBytes(string.Join('\n', stamps))));
}
