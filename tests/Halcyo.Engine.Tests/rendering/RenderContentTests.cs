/*
 * Takes content from source text and encoded pictures through packing and loading to the screen or
 * to read-back pixels. The poster content, a two-pixel picture on a quad, serves the tests of
 * loading, unloading and device object counts, and AssertPosterShows recognises it on screen. The
 * other tests pack one small file each and check its pixels, or the message that stops the build.
 * Contents are disposed at the end of each test.
 */
namespace Halcyo.Engine.Tests;

public sealed class RenderContentTests : Stage
{
    /// <summary>
    /// Rows run from the bottom up, so the first pixel, red, is the lower one.
    /// </summary>
    private static readonly byte[] s_GreenOverRed = ImageCodec.EncodePng(new DecodedImage(1, 2, [Color.Red, Color.Green]));

    /// <summary>
    /// Builds new content at each read, so a test can add files to its own. The scene's camera
    /// frames the quad as the stage's camera does, which lets AssertPosterShows read the same
    /// pixels whether the scene or AddQuad placed the poster.
    /// </summary>
    private static TestContent Poster => new TestContent()
        .Add("assets/poster.png", s_GreenOverRed)
        .Add("assets/poster.png.import", """{ "filter": "Point", "mipmaps": false }""")
        .Add("assets/poster.primitive", "\"Quad\"")
        .Add("assets/poster.shader", "#include \"Surface.glsl\"\n@vertex\nvoid main() { PassSurface(); }\n"
            + "@fragment\nvoid main() { o_Color = SurfaceColor(); }")
        .Add("assets/poster.mat", """
            { "shader": "assets/poster.shader", "textures": { "_MainTex": "assets/poster.png" },
              "colors": { "_Color": "#80ffff" } }
            """)
        .Add("assets/poster.scene", """
            { "objects": [
              { "name": "Eye", "position": [0, 0, -5], "components": [
                { "$type": "Camera", "isOrthographic": true, "orthographicSize": 1 }] },
              { "name": "Poster", "components": [
                { "$type": "MeshHolder", "sharedMesh": "assets/poster.primitive" },
                { "$type": "MeshRenderer", "sharedMaterials": ["assets/poster.mat"] } ] } ] }
            """);

    [Fact]
    public void Hundred_loads_and_unloads_of_a_scene_leave_nothing_on_the_device()
    {
        using var content = Poster.Add("assets/empty.scene", """{ "objects": [] }""");
        content.Open("assets/poster.scene");
        content.Open("assets/empty.scene");
        // Equal pairs fall together in the set, so a single entry at the end means that all
        // hundred rounds gave the same counts. One object left behind per round would add a new
        // pair each time.
        var counts = new HashSet<(int Loaded, int Swept)>();

        for (int round = 0; round < 100; round++)
        {
            Scenes.Load("assets/poster.scene");
            Host.Frames();
            AssertPosterShows();
            int loaded = GraphicsInfo.DeviceObjectCount;
            // The poster's scene has to be gone before the sweep, since assets still in use would
            // not count as unused. The device objects are counted only after a further frame.
            Scenes.Load("assets/empty.scene");
            Host.Frames();
            Assets.SweepUnused();
            Host.Frames();
            counts.Add((loaded, GraphicsInfo.DeviceObjectCount));
        }

        // The mesh, the texture and the program.
        Assert.Equal((3, 0), Assert.Single(counts));
    }

    [Fact]
    public void Unloaded_texture_and_mesh_stay_away_while_unseen_and_return_when_drawn()
    {
        using var content = Poster;
        var (mesh, material) = (content.Load<Mesh>("assets/poster.primitive"), content.Load<Material>("assets/poster.mat"));
        var poster = AddQuad(material);
        poster.GetComponent<MeshHolder>()!.SharedMesh = mesh;
        AssertPosterShows();

        // At y 10 the quad is far above the view, which ends at 1, so the next frame has no reason
        // to bring the data back.
        poster.Transform.Position = Vector3.Up * 10f;
        mesh.UnloadData();
        material.MainTexture!.UnloadData();
        Host.Frames();
        Assert.False(
            mesh.IsDataLoaded || mesh.IsOnDevice || material.MainTexture.IsDataLoaded || material.MainTexture.IsOnDevice);

        poster.Transform.Position = Vector3.Zero;
        AssertPosterShows();
    }

    [Fact]
    public void Unloading_keeps_changes_that_the_bundle_could_not_bring_back()
    {
        using var content = Poster;
        var (mesh, texture) = (content.Load<Mesh>("assets/poster.primitive"), content.Load<Texture2D>("assets/poster.png"));
        // Neither the second UV channel nor the blue pixel is in the packed files. Dropping the
        // data here would lose them, so the unload calls below must leave both objects as they
        // are.
        mesh.SetUvs(1, mesh.GetUvs());
        texture.SetPixel(0, 0, Color.Blue);

        mesh.UnloadData();
        texture.UnloadData();

        Assert.Equal((4, Color.Blue), (mesh.GetUvs(1).Length, texture.GetPixel(0, 0)));
    }

    /// <summary>
    /// The format follows from the picture and its import settings: opaque pixels need no alpha
    /// channel, alpha 128 calls for one, and alphaOnly keeps nothing else.
    /// </summary>
    [Theory]
    [InlineData(255, "{}", TextureFormat.Rgb24)]
    [InlineData(128, "{}", TextureFormat.Rgba32)]
    [InlineData(128, """{ "alphaOnly": true }""", TextureFormat.Alpha8)]
    public void Bundled_picture_reads_bottom_row_first_and_gives_way_to_a_change(
        byte alpha, string import, TextureFormat format)
    {
        Color32 red = new(255, 0, 0, alpha), green = new(0, 255, 0, alpha);
        using var content = new TestContent()
            .Add("assets/a.png", ImageCodec.EncodePng(new DecodedImage(3, 2, [red, red, red, green, green, green], alpha < 255)))
            .Add("assets/a.png.import", import);

        var texture = content.Load<Texture2D>("assets/a.png");

        // An alpha-only texture has no colour to give back and reads as white with the stored
        // alpha, so both rows look alike.
        var (bottom, top) = format == TextureFormat.Alpha8
            ? (new Color32(255, 255, 255, alpha), new Color32(255, 255, 255, alpha))
            : (red, green);
        Assert.Equal(format, texture.Format);
        Assert.Equal([bottom, bottom, bottom, top, top, top], texture.GetPixels32());

        // Read again, which starts its decoding, and cleared before that is taken.
        texture.UnloadData();
        texture.Reset(2, 1, format);
        Assert.All(texture.RawData.ToArray(), value => Assert.Equal(0, value));
    }

    [Fact]
    public void Row_of_faces_becomes_a_cube_texture()
    {
        // Six pixels in a row make six faces of one pixel each, taken from left to right in the
        // order of the CubeFace values.
        Color32[] faces = [Color.Red, Color.Cyan, Color.Green, Color.Magenta, Color.Blue, Color.Yellow];
        using var content = new TestContent()
            .Add("assets/sky.png", ImageCodec.EncodePng(new DecodedImage(6, 1, faces)))
            .Add("assets/sky.png.import", """{ "cube": true }""");

        var cube = content.Load<CubeTexture>("assets/sky.png");

        Assert.Equal(faces, Enum.GetValues<CubeFace>().SelectMany(cube.GetPixels32));
    }

    [Theory]
    [InlineData("assets/a.png", "not a picture", "not a PNG or JPEG")]
    [InlineData("assets/a.mat", """{ "colours": {} }""", "no stored member \"colours\"")]
    public void Wrong_file_stops_the_packing(string path, string text, string message)
    {
        using var content = new TestContent().Add(path, text);

        // The error comes from the build itself, before anything is loaded.
        Assert.Contains(message, Assert.Throws<ContentException>(content.Build).Message);
    }

    /// <summary>
    /// The quad covers pixel rows 16 to 47, so row 20 lies in its lower, red half and row 44 in its
    /// upper, green half. The material's colour #80ffff halves red and leaves green whole, hence
    /// 0.5 below. Point filtering keeps the two from mixing.
    /// </summary>
    private void AssertPosterShows()
    {
        var picture = Host.Capture();
        ColorAssert.Near(new Color(0.5f, 0f, 0f), picture[32, 20]);
        ColorAssert.Near(Color.Green, picture[32, 44]);
    }
}
