/*
 * Packs ZIP files of 500 to 50,000 empty entries into a temporary folder and compares PhysFS with
 * ZipArchive at mounting them and finding names in them. LookUps holds the names and best times
 * for one size, and Take adds a round to them. Last, StreamingRatio reads one large stored entry
 * against the same bytes in a plain file. PhysFS is static, so Run initializes it first, and each
 * look-up round unmounts its package before the next one is mounted.
 */
using System.IO.Compression;

namespace Halcyo.Benchmarks;

/// <summary>Mounting, looking up and streaming, against the runtime's own ZIP reader and a plain file.</summary>
internal sealed class VfsBenchmark : IBenchmark
{
    private const int Few = 500;
    private const int Many = 50_000;
    private const int Rounds = 2;
    /// <summary>
    /// Ascending, with Few first and Many last: Run takes the first and last results as those of
    /// 500 and 50,000.
    /// </summary>
    private static readonly int[] s_Sizes = [Few, 1_500, 5_000, 15_000, Many];

    public string Name => "vfs";

    public IEnumerable<Figure> Run()
    {
        var folder = Directory.CreateTempSubdirectory("halcyo-bench-");
        PhysFS.Initialize();
        try
        {
            var packages = Array.ConvertAll(
                s_Sizes, size => Pack(folder, $"{size}.pkg", Enumerable.Range(0, size).Select(EntryName), []));
            yield return Figure.AtMost("mounting 50,000 entries / listing them with ZipArchive", MountingRatio(packages[^1]), 1);
            var lookUps = Array.ConvertAll(s_Sizes, size => new LookUps(size));
            // Each round goes through all the sizes, so a passing slowdown is less likely to spoil
            // both tries of one size.
            for (int round = 0; round < Rounds; round++)
            {
                for (int i = 0; i < s_Sizes.Length; i++)
                    lookUps[i].Take(packages[i]);
            }
            foreach (var sizes in lookUps)
            {
                yield return Figure.Report($"a hit among {sizes.Entries:N0} (ns)", sizes.Hit * 1e9);
                yield return Figure.AtMost(
                    $"a hit among {sizes.Entries:N0} / ZipArchive's entry dictionary", sizes.Hit / sizes.ZipHit, 1);
                yield return Figure.AtMost(
                    $"a miss among {sizes.Entries:N0} / ZipArchive's entry dictionary", sizes.Miss / sizes.ZipMiss, 1);
            }
            yield return Figure.AtMost("a look-up among 50,000 / among 500", lookUps[^1].Hit / lookUps[0].Hit, 2);
            yield return Figure.AtLeast("speed of a stored file / of a plain file", StreamingRatio(folder), 0.8);
        }
        finally
        {
            // The package from StreamingRatio is still mounted at this point, so PhysFS lets go of
            // it before the folder is deleted.
            PhysFS.Deinitialize();
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Index 100 gives assets/arts/set03/object00100.template, as 100 % 97 = 3. Five digits suffice
    /// for the highest miss, 50,000 + 49,999 = 99,999, so all names have one length.
    /// </summary>
    private static string EntryName(int index) => $"assets/arts/set{index % 97:00}/object{index:00000}.template";

    private static string Pack(DirectoryInfo folder, string name, IEnumerable<string> entries, byte[] content)
    {
        string path = Path.Combine(folder.FullName, name);
        using var archive = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (string entry in entries)
        {
            // Each entry is closed before the next is created, since an archive in Create mode can
            // have only one open for writing.
            using var stream = archive.CreateEntry(entry, CompressionLevel.NoCompression).Open();
            stream.Write(content);
        }
        // Disposing the archive on the way out writes its directory, so the caller gets the path
        // of a finished file.
        return path;
    }

    private static double MountingRatio(string package)
    {
        double listing = Measure.Seconds(() =>
        {
            using var archive = ZipFile.OpenRead(package);
            // Asking for Entries makes ZipArchive read the whole directory, which opening the file
            // alone need not do. The count ties this method to the package of Many entries.
            Require(archive.Entries.Count == Many);
        });
        // Unmounting is part of the timed action, so that each repeat mounts the package afresh.
        return Measure.Seconds(() => Require(PhysFS.AddToSearchPath(package, false) && PhysFS.RemoveFromSearchPath(package)))
            / listing;
    }

    /// <summary>
    /// Hits and misses in a mounted package and in the runtime's ZIP reader over the same file, one after the other, the best
    /// of each counting: the time of one look-up.
    /// </summary>
    private sealed class LookUps(int entries)
    {
        // The same 50,000 look-ups at every size, in a shuffled order, so the large package gets no help from the processor's
        // cache. The misses are names of the same shape and length.
        private readonly string[] m_Hits = Shuffled(index => EntryName(index % entries));
        /// <summary>
        /// Among 500 entries these are the names 500 to 999, each 100 times over, and none of them
        /// is in the package.
        /// </summary>
        private readonly string[] m_Misses = Shuffled(index => EntryName(entries + index % entries));

        public int Entries => entries;

        /// <summary>
        /// Starts at the largest double, so the first round's time always replaces it in Math.Min.
        /// </summary>
        public double Hit { get; private set; } = double.MaxValue;

        public double Miss { get; private set; } = double.MaxValue;

        public double ZipHit { get; private set; } = double.MaxValue;

        public double ZipMiss { get; private set; } = double.MaxValue;

        public void Take(string package)
        {
            using (var archive = ZipFile.OpenRead(package))
            {
                // TrueForAll stops at the first name that fails, so passing Require proves that
                // all 50,000 were looked up.
                ZipHit = Math.Min(ZipHit, Time(() => Require(Array.TrueForAll(m_Hits, name => archive.GetEntry(name) != null))));
                ZipMiss = Math.Min(
                    ZipMiss, Time(() => Require(Array.TrueForAll(m_Misses, name => archive.GetEntry(name) == null))));
            }
            Require(PhysFS.AddToSearchPath(package, false));
            Hit = Math.Min(Hit, Time(() => Require(Array.TrueForAll(m_Hits, PhysFS.Exists))));
            Miss = Math.Min(Miss, Time(() => Require(Array.TrueForAll(m_Misses, name => !PhysFS.Exists(name)))));
            PhysFS.RemoveFromSearchPath(package);
        }

        /// <summary>
        /// Divides by Many at every size, because the name arrays have that length however few
        /// entries the package holds.
        /// </summary>
        private static double Time(Action lookUps) => Measure.Seconds(lookUps) / Many;

        private static string[] Shuffled(Func<int, string> name)
        {
            int[] order = [.. Enumerable.Range(0, Many)];
            new Random(1).Shuffle(order);
            return Array.ConvertAll(order, index => name(index));
        }
    }

    private static double StreamingRatio(DirectoryInfo folder)
    {
        // 32 MiB is exactly 512 buffers of 64 KiB. With a size that is no multiple, the last
        // ReadExactly would run past the end and throw.
        byte[] content = new byte[32 << 20];
        byte[] buffer = new byte[64 << 10];
        new Random(1).NextBytes(content);
        string plain = Path.Combine(folder.FullName, "plain.bin");
        using (var stream = File.Create(plain))
            stream.Write(content);
        Require(PhysFS.AddToSearchPath(Pack(folder, "stream.pkg", ["video.bin"], content), false));

        // Plain time over stored time is the stored file's relative speed, so the limit of 0.8
        // lets it take 1.25 times as long. Drain disposes its stream, so each repeat opens a new
        // one and opening is timed too.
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

    /// <summary>
    /// Turns a failed operation into an exception, so that it cannot pass for a fast one.
    /// </summary>
    private static void Require(bool succeeded)
    {
        if (!succeeded)
            throw new PhysFSException();
    }
}
