/*
 * Gives update tests a host, a local server and a published folder, and points the static settings
 * of UpdateManager at them. A test adds patches and packages, which writes their files to the
 * folder and enters them in Offered; PublishList then saves that list for the server to hand out.
 * Run puts the parts together: it publishes, starts an update, and lets frames pass until the
 * listener has an outcome. Since the settings are static, the constructor sets them afresh for
 * each test.
 */
using System.IO.Compression;
using Halcyo.Content;
using Halcyo.Server;

namespace Halcyo.Startup.Tests;

/// <summary>An update manager and a real server with two mirrors, "a" and "b", of one published folder.</summary>
public abstract class UpdateFixture : IDisposable
{
    protected const int Segment = (int)SegmentedDownloader.SEGMENT_SIZE;

    private readonly TempFolder m_Site = new();

    protected UpdateFixture()
    {
        // Both mirrors serve the same folder, so a file published once can be had from either.
        Server = LocalServer.Start(new FolderEndpoints("/a/res", m_Site.Path), new FolderEndpoints("/b/res", m_Site.Path));
        SDKProxyManager.Initialize();
        AppConfig.Initialize("", "en-US");
        AppConfigManager.InitHomePath();
        AppConfigManager.ClientConfig = new() { cdn_list = $"A${Server.Address}/a,B${Server.Address}/b", res_version = "k" };
        UpdateManager.PatchesUrl = UpdateManager.ResCDNUrl = Server.Address + "/a";
        (UpdateManager.ResPath, UpdateManager.Locale) = ("/res/", "en");
        UpdateManager.HomePath = AppConfigManager.PatchesHomePath;
        UpdateManager.CacheJsonPath = AppConfigManager.PatchesCacheJsonPath;
        (UpdateManager.PatchesPath, UpdateManager.PackagesPath) = (AppConfigManager.PatchesPath, AppConfigManager.PackagesPath);
        UpdateManager.PatchesJsonPath = AppConfigManager.PatchesJsonPath;
        // Comes last, after the paths and addresses it works with are set.
        UpdateManager.Initialize();
    }

    /// <summary>
    /// Made by its initializer, so the host exists before the constructor's body touches the
    /// managers.
    /// </summary>
    protected TestHost Host { get; } = new();

    protected LocalServer Server { get; }

    protected PatchList Offered { get; } = new();

    protected RecordingListener Listener { get; } = new();

    /// <summary>
    /// Files are published under the application's version and the language, here "en".
    /// </summary>
    private string Published => m_Site[$"{Application.Version}/en"];

    public void Dispose()
    {
        // The server stops before the folder it serves is deleted.
        Server.Dispose();
        m_Site.Dispose();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static byte[] Noise(int length)
    {
        // Random bytes differ from run to run and hardly compress; a negative length throws.
        var bytes = new byte[length];
        Random.Shared.NextBytes(bytes);
        return bytes;
    }

    /// <summary>A sound archive of exactly this many bytes, as a patch must be.</summary>
    protected static byte[] Archive(int size)
    {
        // An archive with an empty entry measures what the format itself takes. Without
        // compression the content adds exactly its own length, so filling the rest with noise
        // gives the wanted size. A size below that overhead throws in Noise.
        int overhead = Zips.Make(CompressionLevel.NoCompression, [("n", [])]).Length;
        return Zips.Make(CompressionLevel.NoCompression, [("n", Noise(size - overhead))]);
    }

    protected static string LocalPatch(string name) => UpdateManager.PatchesPath + name;

    protected static string LocalPackage(string name) => UpdateManager.PackagesPath + name;

    protected static void AssertHolds(string path, byte[] bytes) =>
        Assert.True(File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes), $"{path} differs from what was published");

    /// <summary>Publishes the next content version, and returns its cumulative patch.</summary>
    /// <param name="damage">Changes the patch before it is listed, so that the list's checksum matches the damage.</param>
    protected byte[] PublishVersion(int size = 3000, Action<byte[]>? damage = null)
    {
        // Each version has a step of 100 bytes from the version before and a patch of the given
        // size that holds everything from 0. The second call, for example, publishes 2.pkg and
        // 0_2.pkg. Tests tell the two apart by these sizes.
        int version = ++Offered.MaxVersion;
        byte[] cumulative = Archive(size);
        damage?.Invoke(cumulative);
        Offered.AddPatch(Publish($"{version}.pkg", Archive(100)));
        Offered.AddPatch(Publish($"0_{version}.pkg", cumulative));
        return cumulative;
    }

    protected byte[] PublishPackage(string name, byte[] bytes, bool atStartup = true)
    {
        Offered.AddPackage(Publish(name, bytes), atStartup);
        return bytes;
    }

    /// <summary>Puts the list online under a new key.</summary>
    protected void PublishList()
    {
        // The list is saved before the key changes. The key grows by a letter each time, so it
        // never equals an earlier one and the cached list is not taken for the new one.
        Offered.Save(Published);
        UpdateManager.CDNVersion += "k";
    }

    /// <summary>Runs an update to its end, and returns the event that ended it.</summary>
    protected string Run(bool publishesList = true)
    {
        if (publishesList)
            PublishList();
        // An outcome left from the run before would end the wait below at once, and old requests
        // would be counted with the new ones.
        Listener.Reset();
        Server.Requests.Clear();
        (UpdateManager.UpdateListener, UpdateManager.UpdatePackageListener) = (Listener, Listener);
        UpdateManager.StartUpdate();
        Host.Until(() => Listener.Outcome != null);
        return Listener.Outcome!;
    }

    /// <summary>
    /// Requests without a Range header are left out, because OfType drops nulls; the result can be
    /// shorter than the number of requests.
    /// </summary>
    protected string[] RangesAsked(string path) =>
        [.. Server.Requests.To(path).Select(request => request.Headers.GetValueOrDefault("Range")).OfType<string>()];

    private string Publish(string name, byte[] bytes) => m_Site.Write($"{Published}/{name}", bytes);
}
