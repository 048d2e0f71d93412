/*
 * Runs a small glTF model, held as text, through the content build and checks the pictures,
 * meshes, warnings and errors that come out. A test edits the text with Replace, stores it as
 * assets/sign.gltf beside the picture and the numbers it refers to, and then builds, loads or
 * shows it. Show does all of that and frames the sign before a camera, while WarningsOf collects
 * what is logged during an action. Replace changes nothing when its search text is absent, so the
 * spacing in Sign has to keep matching the search strings of the tests.
 */
using System.Runtime.InteropServices;

namespace Halcyo.Content.Tests;

public sealed class ModelImporterTests : IDisposable
{
    // A sign as another tool would write it: a strip without normals that faces +z, half a unit to its viewer's right.
    private const string Sign = """
        {
          "asset": { "version": "2.0" },
          "scenes": [{ "nodes": [0] }],
          "nodes": [{ "name": "rig:Sign", "mesh": 0, "translation": [0.5, 0, 0] }],
          "meshes": [{ "primitives": [{ "mode": 5, "material": 0, "attributes": { "POSITION": 0, "TEXCOORD_0": 1 } }] }],
          "materials": [{ "pbrMetallicRoughness": { "baseColorTexture": { "index": 0 } },
            "extensions": { "KHR_materials_unlit": {} } }],
          "extensionsUsed": ["KHR_materials_unlit"],
          "textures": [{ "source": 0, "sampler": 0 }],
          "samplers": [{ "magFilter": 9728 }],
          "images": [{ "uri": "_four%20colours.png" }],
          "animations": [{ "name": "turn", "samplers": [{ "input": 2, "output": 3 }],
            "channels": [{ "sampler": 0, "target": { "node": 0, "path": "rotation" } }] }],
          "accessors": [
            { "bufferView": 0, "componentType": 5126, "count": 4, "type": "VEC3", "min": [-0.5, -0.5, 0], "max": [0.5, 0.5, 0] },
            { "bufferView": 1, "componentType": 5126, "count": 4, "type": "VEC2" },
            { "bufferView": 2, "componentType": 5126, "count": 2, "type": "SCALAR", "min": [0], "max": [1] },
            { "bufferView": 3, "componentType": 5126, "count": 2, "type": "VEC4" }],
          "bufferViews": [
            { "buffer": 0, "byteLength": 48 }, { "buffer": 0, "byteOffset": 48, "byteLength": 32 },
            { "buffer": 0, "byteOffset": 80, "byteLength": 8 }, { "buffer": 0, "byteOffset": 88, "byteLength": 32 }],
          "buffers": [{ "uri": "_sign.bin", "byteLength": 120 }]
        }
        """;

    /// <summary>
    /// Four blocks in the order of Sign's buffer views: positions (12 numbers, 48 bytes), texture
    /// coordinates (8, 32 bytes), key times (2, 8 bytes) and two rotations (8, 32 bytes), 120 bytes
    /// in all. A number added or removed shifts the later blocks, so Sign's offsets, counts and
    /// lengths must change with it. The last rotation is a quarter turn about z, as 0.7071 is both
    /// sine and cosine of 45 degrees.
    /// </summary>
    private static readonly float[] s_Numbers =
    [
        -0.5f, -0.5f, 0, 0.5f, -0.5f, 0, -0.5f, 0.5f, 0, 0.5f, 0.5f, 0,
        0, 1, 1, 1, 0, 0, 1, 0,
        0, 1,
        0, 0, 0, 1, 0, 0, 0.70710678f, 0.70710678f,
    ];

    // Rows count from the bottom, so red is the top left of the file.
    private readonly TestContent m_Content = new TestContent()
        .Add("assets/_four colours.png", ImageCodec.EncodePng(new(2, 2, [Color.Blue, Color.Yellow, Color.Red, Color.Green])))
        .Add("assets/_sign.bin", MemoryMarshal.AsBytes(s_Numbers.AsSpan()).ToArray());

    /// <summary>
    /// The second case moves the coordinates to set 1 in both the mesh and the texture, so it
    /// passes only if the texture's choice of set is followed.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_model_appears_upright_unmirrored_and_textured_and_turns_the_way_it_was_animated(int uvSet)
    {
        var (host, sign) = Show(Sign
            .Replace("TEXCOORD_0", $"TEXCOORD_{uvSet}")
            .Replace("\"index\": 0", $"\"index\": 0, \"texCoord\": {uvSet}"));
        using var _ = host;

        Expect(Color.Red, Color.Green, Color.Blue);
        // The strip brings no normals, so this one has to come from the import, and it must point
        // to the camera's side.
        Near.Equal(Vector3.Forward, sign.GetComponentInChildren<MeshHolder>()!.SharedMesh!.Normals[0]);

        // A quarter turn against the clock, as its viewer sees it.
        sign.AddComponent<ClipPlayer>().Clip = m_Content.Load<AnimationClip>("assets/sign.gltf#turn");
        sign.GetComponent<ClipPlayer>()!.Play();
        host.Until(() => !sign.GetComponent<ClipPlayer>()!.IsPlaying);
        // After the turn, what was top right is top left, bottom right is top right, and top left
        // is bottom left.
        Expect(Color.Green, Color.Yellow, Color.Red);

        // A mirrored sign would land on the left half of the picture, where the first check wants
        // black. The point (0.6, 0.6) is 0.2 across the sign and 0.7 up it, well inside the top
        // left texel; three such corners settle which way up and round it is.
        void Expect(Color topLeft, Color topRight, Color bottomLeft)
        {
            var picture = host.Capture();
            ColorAssert.Near(Color.Black, picture.At(0.4f, 0.6f));
            ColorAssert.Near(topLeft, picture.At(0.6f, 0.6f));
            ColorAssert.Near(topRight, picture.At(0.9f, 0.6f));
            ColorAssert.Near(bottomLeft, picture.At(0.6f, 0.4f));
        }
    }

    /// <summary>
    /// The third path leads back to the buffer file that does exist, so it is the way out of the
    /// folder that is refused, not a missing file.
    /// </summary>
    [Theory]
    [InlineData("\"mesh\": 0", "\"mesh\": 7", "not a usable glTF model")]
    [InlineData("_sign.bin", "_gone.bin", "\"_gone.bin\" does not exist")]
    [InlineData("_sign.bin", "../assets/_sign.bin", "outside the model's folder")]
    [InlineData("\"extensionsUsed\": [", "\"extensionsRequired\": [\"KHR_draco_mesh_compression\"], \"extensionsUsed\": [",
        "assets/sign.gltf: needs the glTF extension KHR_draco_mesh_compression, which is not supported")]
    public void A_broken_model_is_refused_with_the_reason(string right, string wrong, string reason)
    {
        m_Content.Add("assets/sign.gltf", Sign.Replace(right, wrong));
        Assert.Contains(reason, Assert.Throws<ContentException>(m_Content.Build).Message);
    }

    /// <summary>
    /// From the strip's four points, mode 1 makes two separate lines (4 ends), mode 3 a chain of
    /// three (6 ends) and mode 2 a closed loop of four (8 ends). Mode 0 leaves the mesh without a
    /// submesh.
    /// </summary>
    [Theory]
    [InlineData(1, 4, "")]
    [InlineData(3, 6, "")]
    [InlineData(2, 8, "")]
    [InlineData(0, 0, "mesh \"Mesh0\", primitive 0: points are left out")]
    public void Lines_come_in_as_lines_and_points_are_named_as_left_out(int mode, int lineEnds, string warning)
    {
        Mesh? mesh = null;
        var warnings = WarningsOf(() =>
        {
            m_Content.Add("assets/sign.gltf", Sign.Replace("\"mode\": 5", $"\"mode\": {mode}"));
            using var host = new TestHost();
            mesh = m_Content.Load<Mesh>("assets/sign.gltf#Mesh0");
        });
        Assert.Equal(lineEnds, mesh!.SubMeshCount == 0 ? 0 : mesh.GetIndices(0).Length);
        if (lineEnds > 0)
            Assert.Equal(Topology.Lines, mesh.GetTopology(0));
        // Any text contains the empty string, so for the line cases this demands that no warning
        // names the file at all.
        Assert.Equal(warning.Length > 0, warnings.Any(text => text.Contains(warning) && text.Contains("assets/sign.gltf")));
    }

    // A line has no normals, so the light would leave it black; it shows its colour and its glow instead.
    [Theory]
    [InlineData(1, "\"pbrMetallicRoughness\": { \"baseColorFactor\": [1, 0.5, 0.1, 1] }", 1f, 0.735f, 0.349f)]
    [InlineData(2, "\"pbrMetallicRoughness\": { \"baseColorFactor\": [1, 0.5, 0.1, 1] }, \"emissiveFactor\": [0, 0, 0.2]",
        1f, 0.735f, 0.833f)]
    [InlineData(3, "", 1f, 1f, 1f)]
    public void Lines_show_their_colour_and_glow_whatever_the_light(int mode, string material, float r, float g, float b)
    {
        // Without a material the lines are white. The expected values are sRGB: linear 0.5 shows
        // as 0.735 and 0.1 as 0.349. The glow's 0.2 becomes 0.484 and is added after that
        // conversion, so blue ends at 0.349 + 0.484 = 0.833.
        string lines = material.Length == 0
            ? Sign.Replace("\"mode\": 5, \"material\": 0,", $"\"mode\": {mode},")
            : SignWith(material).Replace("\"mode\": 5", $"\"mode\": {mode}");
        using var host = Show(lines).Host;

        // Lines cover few pixels, so whatever is not near black is gathered instead of sampling
        // one point. The count is needed because Assert.All passes on an empty list.
        var drawn = host.Capture().Pixels.Select(pixel => (Color)pixel).Where(pixel => !pixel.Resembles(Color.Black)).ToList();
        Assert.True(drawn.Count > 20, $"{drawn.Count} pixels of lines");
        Assert.All(drawn, pixel => ColorAssert.Near(new Color(r, g, b), pixel));
    }

    /// <summary>
    /// The black base colour leaves only the glow to be seen. Without the extension the strength is
    /// 1; with 5 the linear colour is (0.5, 0.25, 0.1), still below 1, so no channel is cut off.
    /// </summary>
    [Theory]
    [InlineData("", 1f)]
    [InlineData("\"KHR_materials_emissive_strength\": { \"emissiveStrength\": 5 }", 5f)]
    public void A_glow_is_as_strong_as_its_writer_made_it(string extension, float strength)
    {
        using var host = Show(SignWith(
            "\"pbrMetallicRoughness\": { \"baseColorFactor\": [0, 0, 0, 1] }, \"emissiveFactor\": [0.1, 0.05, 0.02]", extension)
            .Replace("\"extensionsUsed\": [", "\"extensionsUsed\": [\"KHR_materials_emissive_strength\", ")).Host;

        // glTF's factors are linear, and the strength multiplies them so.
        var glow = host.Capture().At(0.75f, 0.5f).Linear;
        ColorAssert.Near(new Color(0.1f, 0.05f, 0.02f) * strength, glow, 0.01f);
    }

    // Scaled, turned by pi/8 about the top left and moved, as the file's writer lays it out, on either set of coordinates.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_turned_texture_is_laid_as_its_writer_turned_it(bool onTheSecondSet)
    {
        const float Turn = MathF.PI / 8f, ScaleU = 1.5f, ScaleV = 1f, OffsetU = 0.25f, OffsetV = 0.1f;
        // Invariant keeps the decimal point whatever the machine's culture, since a comma would
        // break the JSON.
        string transform = FormattableString.Invariant(
            $"{{ \"rotation\": {Turn}, \"scale\": [{ScaleU}, {ScaleV}], \"offset\": [{OffsetU}, {OffsetV}]") +
            (onTheSecondSet ? ", \"texCoord\": 1 }" : " }");
        string gltf = Sign
            .Replace("\"index\": 0 }", $"\"index\": 0, \"extensions\": {{ \"KHR_texture_transform\": {transform} }} }}")
            .Replace("\"extensionsUsed\": [",
                "\"extensionsRequired\": [\"KHR_texture_transform\"], \"extensionsUsed\": [\"KHR_texture_transform\", ");
        // In the second case the mesh has only set 1 while the texture itself names no set, which
        // means set 0, so the texCoord inside the transform has to override it.
        using var host = Show(onTheSecondSet ? gltf.Replace("TEXCOORD_0", "TEXCOORD_1") : gltf).Host;
        var picture = host.Capture();

        // The sign covers the right half of the picture and its middle half upright; the file's rows count from the top.
        Color[,] texels = { { Color.Red, Color.Green }, { Color.Blue, Color.Yellow } };
        var (sin, cos) = MathF.SinCos(Turn);
        int seen = 0;
        for (int x = 52; x < 99; x += 3)
        {
            for (int y = 27; y < 74; y += 3)
            {
                // Finds the pixel's place on the sign, with v running down, then applies scale,
                // rotation and offset. Pixel (76, 51) has u 0.53 and v 0.47 and is laid at about
                // (1.164, 0.230); repeating brings that to column 0.33 and row 0.46, the red
                // texel.
                float u = ((x + 0.5f) / 100f - 0.5f) * 2f, v = 1f - ((y + 0.5f) / 100f - 0.25f) * 2f;
                float laidU = cos * ScaleU * u + sin * ScaleV * v + OffsetU;
                float laidV = -sin * ScaleU * u + cos * ScaleV * v + OffsetV;
                float column = Fraction(laidU) * 2f, row = Fraction(laidV) * 2f;
                // Adding 0.1 first catches both sides of an edge: 1.95 and 2.05 are skipped alike.
                if (Fraction(column + 0.1f) < 0.2f || Fraction(row + 0.1f) < 0.2f)
                    continue; // Too near the edge of a texel to say.
                ColorAssert.Near(texels[(int)row, (int)column], picture[x, y]);
                seen++;
            }
        }
        Assert.True(seen > 100, $"{seen} points");

        static float Fraction(float value) => value - MathF.Floor(value);
    }

    [Fact]
    public void An_extension_that_is_used_but_not_read_is_named_once()
    {
        // EXT_made_up stands on both the material and the node, beside an extension that is read.
        // Single fails on a second warning about extensions, so neither may add one.
        var warnings = WarningsOf(() => m_Content.Add("assets/sign.gltf", Sign
            .Replace("\"extensionsUsed\": [", "\"extensionsUsed\": [\"EXT_made_up\", \"KHR_materials_emissive_strength\", ")
            .Replace("\"KHR_materials_unlit\": {}", "\"KHR_materials_unlit\": {}, \"EXT_made_up\": {}, " +
                "\"KHR_materials_emissive_strength\": { \"emissiveStrength\": 2 }")
            .Replace("\"translation\": [0.5, 0, 0]", "\"translation\": [0.5, 0, 0], \"extensions\": { \"EXT_made_up\": {} }"))
            .Build());

        var named = Assert.Single(warnings, text => text.Contains("extension"));
        Assert.Contains("assets/sign.gltf", named);
        Assert.Contains("EXT_made_up", named);
    }

    [Fact]
    public void A_lit_colour_keeps_its_hue_under_a_bright_sun()
    {
        using var host = Show(SignWith("\"pbrMetallicRoughness\": { \"baseColorFactor\": [1, 0.5, 0.1, 1] }")).Host;

        // The sample's sun, 38 degrees above the ground, on a face turned to it as the ground is, and its curve of tones.
        var sun = new SceneObject("Sun").AddComponent<Light>();
        (sun.Shape, sun.Color, sun.Intensity) = (LightShape.Directional, new Color(1f, 0.92f, 0.8f), 1.75f);
        // The yaw is the camera's, so the light falls on the side in view. A pitch of 52 degrees
        // on an upright face gives cos 52 = 0.62, the same as sin 38 on level ground.
        sun.Transform.Rotation = Quaternion.Euler(52f, 180f, 0f);
        Shader.Globals.SetVector("_TonemappingACES_ABCD", new Vector4(2.51f, 0.03f, 2.43f, 0.59f));
        Shader.Globals.SetFloat("_TonemappingACES_E", 0.14f);

        var lit = host.Capture().At(0.75f, 0.5f);
        // Red must be bright but short of clipping, as the other channels would catch up with a
        // clipped red. The base colour alone would show as 1, 0.735 and 0.349, and the two ranges
        // lie around those ratios.
        Assert.True(lit.R is > 0.75f and < 0.97f, $"{lit}");
        Assert.InRange(lit.G / lit.R, 0.6f, 0.8f);
        Assert.InRange(lit.B / lit.R, 0.2f, 0.45f);
    }

    public void Dispose() => m_Content.Dispose();

    /// <summary>The sign with a lit material of these members, and these extensions on it.</summary>
    private static string SignWith(string material, string extensions = "") => Sign
        .Replace("\"pbrMetallicRoughness\": { \"baseColorTexture\": { \"index\": 0 } }", material)
        .Replace("\"KHR_materials_unlit\": {}", extensions);

    private static List<string> WarningsOf(Action import)
    {
        var warnings = new List<string>();
        LogHandler listen = (text, _, kind) =>
        {
            if (kind == LogKind.Warning)
                warnings.Add(text);
        };
        Log.Written += listen;
        try
        {
            import();
            return warnings;
        }
        finally
        {
            // The handler has to go even when the import throws, or it would keep collecting after
            // the test.
            Log.Written -= listen;
        }
    }

    /// <summary>Imports the model and shows it before an upright camera that looks at it across a black background.</summary>
    private (TestHost Host, SceneObject Sign) Show(string gltf)
    {
        m_Content.Add("assets/sign.gltf", gltf);
        var host = TestHost.WithGraphics(100, 100, options => options with { DataFolder = m_Content.Build() });
        var sign = m_Content.Load<SceneObject>("assets/sign.gltf").Instantiate();
        var camera = new SceneObject().AddComponent<Camera>();
        (camera.IsOrthographic, camera.OrthographicSize, camera.BackgroundColor) = (true, 1f, Color.Black);
        // The yaw of 180 degrees turns the camera back to the origin. Size 1 is half the visible
        // height, so the picture spans 2 by 2 units and the one-unit sign at x = 0.5 fills the
        // middle of its right half.
        camera.Transform.SetPositionAndRotation(Vector3.Forward * 3f, Quaternion.Euler(0f, 180f, 0f));
        // The host is still running, and the caller has to dispose it.
        return (host, sign);
    }
}
