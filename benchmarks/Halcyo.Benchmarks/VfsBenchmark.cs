using System.IO.Compression;

namespace Halcyo.Benchmarks;

/// <summary>Mounting, looking up and streaming, against the runtime's own ZIP reader and a plain file.</summary>
internal sealed class VfsBenchmark : IBenchmark
{
    private const int Few = 500;
    private const int Many = 50_000;

    public string Name => "vfs";

    public IEnumerable<Figure> Run()
    {
        var folder = Directory.CreateTempSubdirectory("halcyo-bench-");
        PhysFS.Initialize();
        try
        {
            string few = Pack(folder, "few.pkg", Enumerable.Range(0, Few).Select(EntryName), []);
            string many = Pack(folder, "many.pkg", Enumerable.Range(0, Many).Select(EntryName), []);
            yield return Figure.AtMost("mounting 50,000 entries / listing them with ZipArchive", MountingRatio(many), 1);
            yield return Figure.AtMost("a look-up among 50,000 / among 500", LookUpTime(many, Many) / LookUpTime(few, Few), 2);
            yield return Figure.AtLeast("speed of a stored file / of a plain file", StreamingRatio(folder), 0.8);
        }
        finally
        {
            PhysFS.Deinitialize();
            folder.Delete(recursive: true);
        }
    }

    private static string EntryName(int index) => $"assets/arts/set{index % 97:00}/object{index:00000}.template";

    private static string Pack(DirectoryInfo folder, string name, IEnumerable<string> entries, byte[] content)
    {
        string path = Path.Combine(folder.FullName, name);
        using var archive = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (string entry in entries)
        {
            using var stream = archive.CreateEntry(entry, CompressionLevel.NoCompression).Open();
            stream.Write(content);
        }
        return path;
    }

    private static double MountingRatio(string package)
    {
        double listing = Measure.Seconds(() =>
        {
            using var archive = ZipFile.OpenRead(package);
            Require(archive.Entries.Count == Many);
        });
        return Measure.Seconds(() => Require(PhysFS.AddToSearchPath(package, false) && PhysFS.RemoveFromSearchPath(package)))
            / listing;
    }

    // Every entry is asked for in a shuffled order, so the large package gets no help from the processor's cache.
    private static double LookUpTime(string package, int entries)
    {
        int[] order = [.. Enumerable.Range(0, Many)];
        new Random(1).Shuffle(order);
        string[] names = Array.ConvertAll(order, index => EntryName(index % entries));
        Require(PhysFS.AddToSearchPath(package, false));
        double seconds = Measure.Seconds(() => Require(Array.TrueForAll(names, PhysFS.Exists)));
        PhysFS.RemoveFromSearchPath(package);
        return seconds;
    }

    private static double StreamingRatio(DirectoryInfo folder)
    {
        byte[] content = new byte[32 << 20];
        byte[] buffer = new byte[64 << 10];
        new Random(1).NextBytes(content);
        string plain = Path.Combine(folder.FullName, "plain.bin");
        using (var stream = File.Create(plain))
            stream.Write(content);
        Require(PhysFS.AddToSearchPath(Pack(folder, "stream.pkg", ["video.bin"], content), false));

        return Measure.Seconds(() => Drain(File.OpenRead(plain)))
            / Measure.Seconds(() => Drain(new PhysFSFileStream("video.bin", PhysFSFileMode.Read)));

        void Drain(Stream stream)
        {
            using (stream)
            {
                while (stream.Position < content.Length)
                    stream.ReadExactly(buffer);
            }
        }
    }

    private static void Require(bool succeeded)
    {
        if (!succeeded)
            throw new PhysFSException();
    }
}
