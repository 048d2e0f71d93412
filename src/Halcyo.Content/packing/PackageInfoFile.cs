/*
 * Sums up main.pkg and audio.pkg as one stamp and two sizes, read from the finished packages, so
 * it has to run after they are written.
 */
using System.Text.Json;

namespace Halcyo.Content;

/// <summary>"mainpkginfo.txt", from which a build that unpacks its packages tells whether its copies are current.</summary>
internal static class PackageInfoFile
{
    public const string Name = "mainpkginfo.txt";

    public static void Write(string dataFolder)
    {
        string main = Path.Combine(dataFolder, ContentBuilder.MainPackage);
        string audio = Path.Combine(dataFolder, "audio.pkg");
        using var files = new PackedFiles(new[] { main, audio }.Where(File.Exists));
        // Despite its name this is no clock time: it combines each entry's name, length and
        // checksum, so equal content gives an equal stamp.
        string time = Stamps.Combine(files.Fingerprints.Select(file => $"{file.Key} {file.Value}"));
        SafeFile.WriteAllText(
            Path.Combine(dataFolder, Name),
            JsonSerializer.Serialize(new { time, mainPkg = Describe(main), audioPkg = Describe(audio) }));
    }

    private static object? Describe(string package) =>
        File.Exists(package) ? new { size = $"{new FileInfo(package).Length}" } : null;
}
