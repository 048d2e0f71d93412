/*
 * Serves a folder from a local server, publishes a patch and then a package in it, and times
 * UpdateManager fetching each beside a plain HTTP copy. Publish writes the file and its list,
 * Connect points the static update settings at the server, and Update drives frames until the
 * listener hears of success. Each file is published at two sizes, so that memory growing with the
 * size shows. For the patch, Checks also times later starts that find the download in place.
 */
using System.Diagnostics;
using System.IO.Compression;
using Halcyo.Content;
using Halcyo.Server;

namespace Halcyo.Benchmarks;

/// <summary>Whole update runs over loopback at 60 frames a second, against a plain copy of the same file.</summary>
internal sealed class UpdateBenchmark : IBenchmark
{
    private const int Small = 128;
    private const int Large = 256;
    private const int Rounds = 5;

    public string Name => "update";

    public IEnumerable<Figure> Run()
    {
        using var host = new BenchHost(options => options with { FixedStep = null });
        string site = Application.PersistentDataPath + "/site";
        using var server = LocalServer.Start(new FolderEndpoints("/res", site));
        Connect(server);

        foreach (string name in (string[])["0_1.pkg", "big.pkg"])
        {
            string kind = name == "big.pkg" ? "package" : "patch";
            // The folder has to agree with the ResPath and Locale that Connect sets, as Copy asks
            // for the same file by way of GetResDir.
            string file = $"{site}/{Application.Version}/en/{name}";
            Publish(file, Small);
            double heldWhenSmall = Enumerable.Range(0, Rounds).Max(_ => Update(host).Held);

            Publish(file, Large);
            // ToList runs the rounds once; without it, each of the three queries below would
            // download everything again.
            var rounds = Enumerable.Range(0, Rounds)
                .Select(_ => (Plain: Copy($"{server.Address}{UpdateManager.GetResDir()}/{name}"), Ours: Update(host)))
                .ToList();
            double ours = Median(rounds.Select(round => round.Ours.Seconds));
            double plain = Median(rounds.Select(round => round.Plain));
            double held = rounds.Max(round => round.Ours.Held);
            yield return Figure.Report($"{kind}: MiB a second", Large / ours);
            yield return Figure.AtLeast($"{kind}: speed / a plain copy's", plain / ours, 0.5);
            // Holding the whole file in memory would bring this near 256 / 128 = 2, well over the
            // limit.
            yield return Figure.AtMost($"{kind}: most memory held for {Large} MiB / for {Small} MiB", held / heldWhenSmall, 1.25);
            if (kind == "patch")
            {
                foreach (var figure in Checks(host))
                    yield return figure;
            }
            File.Delete(file);
        }
    }

    /// <summary>
    /// What verifying a downloaded patch costs at every start, against one plain read of it from the page cache.
    /// </summary>
    private static IEnumerable<Figure> Checks(BenchHost host)
    {
        string patch = UpdateManager.PatchesPath + "0_1.pkg";
        // This run fetches the patch and leaves it there, and its time is dropped; the runs timed
        // next start with the file already present.
        Update(host, keepsDownloads: true);
        double starts = Median(Enumerable.Range(0, Rounds).Select(_ => Update(host, keepsDownloads: true).Seconds));
        double members = Measure.Seconds(() => ArchiveFileSystem.FindDamage(patch));
        double read = Measure.Seconds(() => ReadOnce(patch));
        // Drops the download that the runs above kept, so the package rounds start without it.
        UpdateManager.Reset();
        yield return Figure.Report($"patch: a start's check of {Large} MiB / reading them once", starts / read);
        yield return Figure.Report("patch: reading and checking every member / reading them once", members / read);
    }

    private static void ReadOnce(string path)
    {
        var buffer = new byte[1 << 20];
        using var file = File.OpenRead(path);
        while (file.Read(buffer) > 0)
        {
        }
    }

    /// <summary>
    /// Expects exactly Rounds values: of 5 sorted ones it takes index 2, the middle.
    /// </summary>
    private static double Median(IEnumerable<double> values) => values.Order().ElementAt(Rounds / 2);

    /// <summary>
    /// Needs a started server, whose address goes into the settings. The static paths are filled in
    /// before Initialize, and one call serves all the runs that follow.
    /// </summary>
    private static void Connect(LocalServer server)
    {
        Application.TargetFrameRate = 60;
        AppConfig.Initialize("", "en-US");
        AppConfigManager.ClientConfig = new() { cdn_list = "Local$" + server.Address };
        UpdateManager.PatchesUrl = UpdateManager.ResCDNUrl = server.Address;
        (UpdateManager.ResPath, UpdateManager.Locale) = ("/res/", "en");
        UpdateManager.PatchesPath = UpdateManager.PackagesPath = AppConfigManager.PatchesPath;
        UpdateManager.PatchesJsonPath = AppConfigManager.PatchesJsonPath;
        UpdateManager.CacheJsonPath = AppConfigManager.PatchesCacheJsonPath;
        UpdateManager.Initialize();
    }

    /// <summary>
    /// A package of one stored member of so many MiB of noise, which the update checks and mounts as it would any.
    /// </summary>
    private static void Publish(string file, int mebibytes)
    {
        var block = new byte[1 << 20];
        SafeFile.Write(file, stream =>
        {
            // The stream belongs to SafeFile.Write, so the archive leaves it open. At the end of
            // the block the member is disposed before the archive, which then writes the ZIP
            // directory behind it.
            using var archive = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true);
            using var member = archive.CreateEntry("noise.bin", CompressionLevel.NoCompression).Open();
            for (int i = 0; i < mebibytes; i++)
            {
                Random.Shared.NextBytes(block);
                member.Write(block);
            }
        });

        // The name decides the kind: 0_1.pkg is listed as a patch with version 1, while big.pkg
        // leaves the version at 0 and is listed as a package to fetch at startup.
        var list = new PatchList { MaxVersion = file.EndsWith("/0_1.pkg") ? 1 : 0 };
        if (list.MaxVersion > 0)
            list.AddPatch(file);
        else
            list.AddPackage(file, isFetchedAtStartup: true);
        list.Save(Path.GetDirectoryName(file)!);
    }

    private static double Copy(string url)
    {
        string target = Application.PersistentDataPath + "/copy";
        using var client = new HttpClient();
        var watch = Stopwatch.StartNew();
        // The block closes the file before the clock is read, so writing out the last buffer
        // counts and deleting the copy does not.
        using (var file = File.Create(target))
            client.GetStreamAsync(url).Result.CopyToAsync(file).Wait();
        double seconds = watch.Elapsed.TotalSeconds;
        File.Delete(target);
        return seconds;
    }

    private static (double Seconds, double Held) Update(BenchHost host, bool keepsDownloads = false)
    {
        var listener = new Listener();
        UpdateManager.UpdateListener = listener;
        // A full collection first, so garbage from an earlier run does not raise the starting
        // value.
        long held = GC.GetTotalMemory(forceFullCollection: true);
        var watch = Stopwatch.StartNew();
        UpdateManager.StartUpdate();
        while (!listener.IsDone)
        {
            host.Frame();
            // Sampled once a frame without forcing a collection, so garbage not yet collected
            // counts as held, and a peak inside a frame can pass unseen.
            held = Math.Max(held, GC.GetTotalMemory(forceFullCollection: false));
            // The listener records nothing but success, so a run that ends any other way comes to
            // light here, after a minute.
            if (watch.Elapsed > TimeSpan.FromMinutes(1))
                throw new TimeoutException("The update run did not succeed.");
        }

        double seconds = watch.Elapsed.TotalSeconds;
        if (!keepsDownloads)
            UpdateManager.Reset();
        return (seconds, held);
    }

    private sealed class Listener : IQuietUpdateListener
    {
        public bool IsDone { get; private set; }

        public void OnPatchUpdateSuccess(List<ResPkg> pathes) => IsDone = true;
    }
}
