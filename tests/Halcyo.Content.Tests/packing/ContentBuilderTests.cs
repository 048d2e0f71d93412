/*
 * Writes small source files through TestContent, builds them and checks the packages, the messages
 * or the number of imports. TestContent.Build returns the output folder, while Builder.Build
 * returns how many assets were imported. Packed builds and then reads an entry of main.pkg as
 * text. BuildWithLayer builds the same sources with a second folder laid over them into the same
 * output, so its result must be read with isBuilt, before a plain build replaces it.
 */
using System.IO.Compression;

namespace Halcyo.Content.Tests;

public sealed class ContentBuilderTests : IDisposable
{
    private readonly TestContent m_Content = new();

    public void Dispose() => m_Content.Dispose();

    /// <summary>
    /// The message has to begin with the path and stay on one line. In the Lua case the misspelt
    /// edn reads as the start of another statement, so the error is only met at the end of the
    /// text.
    /// </summary>
    [Theory]
    [InlineData("a.scene", """{ "objects": [{ "name": "Gate", "components": [{ "$type": "Ligth" }] }] }""",
        "a.scene: object \"Gate\": no component type \"Ligth\"; did you mean Light?")]
    [InlineData("a.template", """{ "name": "Gate", "components": [{ "$type": "Transform", "localScale": [1] }] }""",
        "a.template: object \"Gate\": \"localScale\": expected a list of 3 numbers, not [1]")]
    [InlineData("a.template", """{ "template": "gone.template" }""", "a.template: no asset \"gone.template\"")]
    [InlineData("a.template", "{\n\"name\" 1 }", "a.template: line 2: ")]
    [InlineData("a.asset", """{ "$type": "System.Diagnostics.Process" }""", "a.asset: no data asset type")]
    [InlineData("a.lua", "local ready = true\nif ready then print('go') edn", "a.lua:2: syntax error near <eof>")]
    public void A_wrong_file_is_named_with_the_place_and_the_reason(string path, string text, string expected)
    {
        string message = Assert.Throws<ContentException>(() => m_Content.Add(path, text).Build()).Message;
        Assert.StartsWith(expected, message);
        Assert.DoesNotContain('\n', message);
    }

    /// <summary>
    /// The navmesh reads the faulty scene too, so the fault can come up twice. Comparing the entire
    /// message, not a part of it, shows that it is there once.
    /// </summary>
    [Fact]
    public void A_fault_in_a_scene_that_a_bake_reads_is_reported_once()
    {
        m_Content.Add("b.scene", """{ "objects": [{ "name": "Gate", "components": [{ "$type": "MeshRender" }] }] }""");
        m_Content.Add("b.navmesh", """{ "scene": "b.scene" }""");
        Assert.Equal(
            "b.scene: object \"Gate\": no component type \"MeshRender\"; did you mean MeshRenderer?",
            Assert.Throws<ContentException>(m_Content.Build).Message);
    }

    [Fact]
    public void Only_what_changed_is_imported_again()
    {
        m_Content.Add("one.txt", "1").Add("two.txt", "2").Build();
        var written = File.GetLastWriteTimeUtc(Path.Combine(m_Content.DataFolder, "main.pkg"));
        // Nothing has changed, so nothing is imported, and the file time shows that the package
        // was not written again either.
        Assert.Equal(0, m_Content.Builder.Build());
        Assert.Equal(written, File.GetLastWriteTimeUtc(Path.Combine(m_Content.DataFolder, "main.pkg")));

        Assert.Equal(1, m_Content.Add("two.txt", "second").Builder.Build());
        File.Delete(Path.Combine(m_Content.SourceFolder, "one.txt"));
        Assert.Throws<FileNotFoundException>(() => m_Content.ReadPacked("one.txt"));
    }

    /// <summary>
    /// The lost output has to return although its source is unchanged, so the build cannot go by
    /// its sources alone. The first case is a loose file; the second is a package, which goes when
    /// its last file does.
    /// </summary>
    [Theory]
    [InlineData("loose/films/intro.mp4", "films/intro.mp4")]
    [InlineData("sub.pkg/note.txt", "sub.pkg")]
    public void An_output_that_was_lost_returns_and_one_whose_source_is_gone_goes(string source, string output)
    {
        string written = Path.Combine(m_Content.Add(source, "x").Build(), output);
        File.Delete(written);
        m_Content.Build();
        Assert.True(File.Exists(written));

        File.Delete(Path.Combine(m_Content.SourceFolder, source));
        m_Content.Build();
        Assert.False(File.Exists(written));
    }

    [Fact]
    public void An_import_follows_the_file_that_its_search_finds_now()
    {
        m_Content.Add("fx/a.shader", "@fragment\n#include \"_tint.glsl\"").Add("_tint.glsl", "// from the root");
        Assert.Contains("from the root", Packed("fx/a.shader"));

        // The shader's own text stays the same throughout. What changes is where its include
        // leads: to the root, to the layer, to the root again, and at last to the file beside the
        // shader, which is preferred to the root's.
        BuildWithLayer("_tint.glsl", "// from a layer");
        Assert.Contains("from a layer", Packed("fx/a.shader", isBuilt: true));
        Assert.Contains("from the root", Packed("fx/a.shader"));

        m_Content.Add("fx/_tint.glsl", "// from beside it");
        Assert.Contains("from beside it", Packed("fx/a.shader"));
    }

    /// <summary>
    /// A Lua file is packed as .txt, so init.lua and init.txt claim one name. Between layers the
    /// later folder wins; within one folder the build refuses to choose.
    /// </summary>
    [Fact]
    public void Two_files_may_give_one_asset_only_from_different_layers()
    {
        m_Content.Add("init.lua", "-- early");
        BuildWithLayer("init.txt", "late");
        Assert.EndsWith("late", Packed("init.txt", isBuilt: true));
        Assert.DoesNotContain("early", Packed("init.txt", isBuilt: true));

        var error = Assert.Throws<ContentException>(m_Content.Add("init.txt", "").Build);
        Assert.Equal("init.txt: init.lua gives the asset \"init.txt\" too", error.Message);
    }

    [Fact]
    public void Folders_and_names_decide_bundles_variants_and_packages()
    {
        using var host = new TestHost();
        m_Content.Add("lua/Init.lua", "").Add("_raw/ignored.txt", "").Add("intro.mp4", "video")
            .Add("props.bundle/lamp@en.template", """{ "template": "post.template" }""")
            .Add("sub.pkg/post.template", "{}")
            .Add("street.template", """{ "template": "lamp.template" }""");

        var manifest = Bundle.Open(m_Content.ReadPacked("main"))!.Load<BundleManifest>("AssetBundleManifest")!;
        // The street uses the lamp, found in its en variant inside props.bundle, and the lamp uses
        // post.template, so the indirect dependency has to be listed as well.
        Assert.Equal(["post.template", "props.bundle.en"], manifest.GetAllDependencies("street.template"));
        Assert.Contains("props.bundle.en", manifest.VariantBundles);
        Assert.Contains("lua/init.txt", manifest.AllBundles);
        Assert.DoesNotContain("_raw/ignored.txt", manifest.AllBundles);
        Assert.Equal("video"u8.ToArray(), m_Content.ReadPacked("intro.mp4"));

        using var sub = ZipFile.OpenRead(Path.Combine(m_Content.DataFolder, "sub.pkg"));
        // Equal lengths mean that the entry is stored without compression.
        Assert.Equal(("post.template", sub.Entries[0].Length), (sub.Entries[0].Name, sub.Entries[0].CompressedLength));
    }

    /// <summary>
    /// The layer lies inside the source folder under a name with a leading underscore, which
    /// ordinary builds leave out. Here it is also given as a root of its own, after the main
    /// folder, so its files take precedence.
    /// </summary>
    private void BuildWithLayer(string path, string text) => new ContentBuilder
    {
        BuiltInFolder = m_Content.Builder.BuiltInFolder,
        BuiltInCacheFolder = m_Content.Builder.BuiltInCacheFolder,
        GameFolders = [m_Content.Add($"_layer/{path}", text).SourceFolder, Path.Combine(m_Content.SourceFolder, "_layer")],
        OutputFolder = m_Content.DataFolder,
    }.Build();

    private string Packed(string name, bool isBuilt = false)
    {
        using var package = ZipFile.OpenRead(Path.Combine(isBuilt ? m_Content.DataFolder : m_Content.Build(), "main.pkg"));
        return new StreamReader(package.GetEntry(name)!.Open()).ReadToEnd();
    }
}
