/*
 * Checks which packages are mounted at startup, in what order they hide one another, and what
 * happens when one is absent or damaged. Most packages made here hold only the note, with a text
 * that tells them apart, so reading the note reveals which package is in front. Files and settings
 * must be in place before ResourceManager.Initialize, which does the mounting; later packages go
 * through Mount.
 */
using System.IO.Compression;

namespace Halcyo.Core.Tests;

public sealed class PackageMountingTests : ResourceFixture
{
    [Fact]
    public void Hotfixes_below_the_application_version_are_mounted_highest_in_front()
    {
        Boot();
        foreach (string version in new[] { "0.10", "0.9.1", "1.0.0", "1.0.3", "latest" })
            Put($"{Application.PersistentDataPath}/hotfix/patches/{version}/patch.pkg", PackageWithNote(version));
        ResourceManager.Initialize();

        Assert.Equal("0.10", LoadText(Note));
        // Versions compare by number, so 0.10 is above 0.9.1, though as text it would sort below.
        // Three entries are the main package and those two; 1.0.0, 1.0.3 and "latest" are left
        // out.
        Assert.Equal(3, PhysFS.GetSearchPath()!.Length);
    }

    [Theory]
    [InlineData(PlatformKind.Android, "sub")]
    [InlineData(PlatformKind.Desktop, "note")]
    public void The_sub_package_is_in_front_on_a_phone_which_mounts_both_inside_its_archive(PlatformKind platform, string note)
    {
        Boot(platform);
        byte[] sub = PackageWithNote("sub", CompressionLevel.NoCompression);
        byte[] main = File.ReadAllBytes(Content.DataFolder + "/main.pkg");
        Put(Content.DataFolder + "/sub.pkg", sub);
        // The outer archive stores both packages uncompressed. On Android they are mounted from
        // inside it, so its path appears twice in the search path; on the desktop it does not
        // appear.
        string archive = Put(Content.DataFolder + "/application.zip",
            Zips.Make(CompressionLevel.NoCompression, ("main.pkg", main), ("sub.pkg", sub)));
        AppConfig.Initialize("", "");
        AppConfig.Instance.UseSub = true;
        AppConfigManager.InitHomePath();
        ResourceManager.Initialize();

        // The shelf comes from the main package, as the sub package holds only the note, so this
        // also shows a dependency being resolved across packages.
        Assert.Equal(note, NoteOf(ResourceManager.LoadAsset<SceneObject>(Shelf)));
        Assert.Equal(platform == PlatformKind.Android ? 2 : 0, PhysFS.GetSearchPath()!.Count(path => path == archive));
    }

    [Fact]
    public void Initialising_again_in_the_same_frame_survives_the_old_manager_and_the_root_takes_all_down()
    {
        Start();
        // No frame passes between the two calls, so the old manager's teardown may still be
        // pending; the two frames let it finish before the new manager is tested.
        ResourceManager.Deinitialize();
        ResourceManager.Initialize();
        Host.Frames(2);
        var note = ResourceManager.LoadAsset<TextAsset>(Note);
        Assert.True(note.Exists());

        PersistentRoot.Destroy();
        Host.Frames();
        Assert.False(note.Exists() || PhysFS.Exists(Note));
    }

    [Fact]
    public void Without_a_manifest_every_load_gives_nothing_until_one_is_mounted()
    {
        Boot();
        ResourceManager.PackagePath = "nowhere.pkg";
        ResourceManager.Initialize();
        var results = new List<EngineObject?>();
        ResourceManager.LoadAssetAsync(Note, typeof(TextAsset), results.Add);
        Host.Frames();

        Assert.Null(Assert.Single(results));
        Assert.Null(LoadText(Note));
        Assert.Equal("[ResourceManager] Failed to mount: nowhere.pkg", Errors[0]);
        // Mounting a package with a manifest is enough; the manager need not be initialised again.
        ResourceManager.Mount(Content.DataFolder + "/main.pkg");
        Assert.Equal("note", LoadText(Note));
    }

    [Fact]
    public void A_compressed_bundle_that_ends_early_fails_both_ways()
    {
        Start();
        // The signature marks a ZIP central directory entry, whose uncompressed size starts at
        // byte 24. Raising byte 25 by one adds 256 to that size, so the bundle's data ends before
        // its declared length.
        byte[] package = PackageWithNote("cut");
        package[package.AsSpan().LastIndexOf("PK\u0001\u0002"u8) + 25]++;
        ResourceManager.Mount(Put(Content.DataFolder + "/cut.pkg", package));

        Assert.Null(LoadText(Note));
        var load = ResourceManager.LoadAssetAsync(Note, typeof(TextAsset));
        Host.Until(load.IsAllDone);
        Assert.Null(load.GetAsset<TextAsset>());
        // One error comes from the synchronous load and one from the asynchronous load.
        Assert.Equal(2, Errors.Count(error => error.StartsWith("[ResourceManager] Error reading " + Note)));
    }
}
