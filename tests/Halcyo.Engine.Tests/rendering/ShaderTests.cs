namespace Halcyo.Engine.Tests;

public sealed class ShaderTests : Stage
{
    [Fact]
    public void A_linked_program_is_kept_for_the_next_use_and_one_the_driver_refuses_is_compiled_again()
    {
        const string green = "vec4(0, 1, 0, 1)";
        string folder = Path.Combine(Application.TemporaryCachePath, "programs");
        var warmUp = AddQuad(Painting("vec4(1, 0, 0, 1)"));
        AssertCenter(Color.Red);
        warmUp.SceneObject.DestroyNow();
        var before = Directory.GetFiles(folder);
        var first = AddQuad(Painting(green));
        AssertCenter(Color.Green);
        var kept = Assert.Single(Directory.GetFiles(folder).Except(before));
        byte[] linked = File.ReadAllBytes(kept);

        // A shader of the same source is a new program, which the driver is handed back. The file is dated far back, where
        // any save would date it now, however coarse the file system's times.
        var longAgo = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(kept, longAgo);
        first.SceneObject.DestroyNow();
        var second = AddQuad(Painting(green));
        AssertCenter(Color.Green);
        Assert.Equal(longAgo, File.GetLastWriteTimeUtc(kept));
        Assert.Equal(linked, File.ReadAllBytes(kept));

        second.SceneObject.DestroyNow();
        byte[] spoilt = File.ReadAllBytes(kept);
        Array.Fill(spoilt, (byte)0x5a, sizeof(int), spoilt.Length - sizeof(int));
        File.WriteAllBytes(kept, spoilt);
        AddQuad(Painting(green));
        AssertCenter(Color.Green);
        Assert.NotEqual(spoilt, File.ReadAllBytes(kept));
    }

    [Fact]
    public void Keywords_of_the_material_and_the_globals_choose_the_variant()
    {
        var material = Painting("vec4(R, G, 0, 1)", """
            #ifdef RED
            #define R 1
            #else
            #define R 0
            #endif
            #if defined(GREEN) && !defined(RED)
            #define G 1
            #else
            #define G 0
            #endif
            """);
        AddQuad(material);
        AssertCenter(Color.Black);

        Shader.EnableKeyword("GREEN");
        AssertCenter(Color.Green);
        material.EnableKeyword("RED");
        AssertCenter(Color.Red);
    }

    [Fact]
    public void Value_comes_from_the_block_else_the_material_else_the_globals()
    {
        var material = Painting("_Tint", "uniform vec4 _Tint;");
        var (left, right) = (AddQuad(material, x: -0.5f), AddQuad(material, x: 0.5f));
        Shader.Globals.SetColor("_Tint", Color.Red);
        AssertSides(Color.Red, Color.Red);

        material.SetColor("_Tint", Color.Green);
        var block = new PropertyBlock();
        block.SetColor("_Tint", Color.Blue);
        left.SetPropertyBlock(block);
        AssertSides(Color.Blue, Color.Green);

        left.SetPropertyBlock(null);
        right.Material!.SetColor("_Tint", Color.Yellow);
        AssertSides(Color.Green, Color.Yellow);
        Assert.Same(right.Material, right.SharedMaterial);

        void AssertSides(Color onLeft, Color onRight)
        {
            var picture = Host.Capture();
            ColorAssert.Near(onLeft, picture.At(0.25f, 0.5f));
            ColorAssert.Near(onRight, picture.At(0.75f, 0.5f));
        }
    }

    [Fact]
    public void Arrays_are_copied_and_a_short_one_leaves_zeros()
    {
        var full = Painting("vec4(_Levels[0], _Levels[1], _Levels[2], 1)", "uniform float _Levels[3];");
        var partial = new Material(full);
        float[] levels = [1f, 0f, 1f];
        full.SetFloatArray("_Levels", levels);
        partial.SetFloatArray("_Levels", [0f, 1f]);
        levels[0] = 0f;

        Drawing.Blit(null, new RenderTexture(1, 1), full);
        ColorAssert.Near(Color.Magenta, Picture.Of(Drawing.Target!).Center);
        Drawing.Blit(null, Drawing.Target, partial);
        ColorAssert.Near(Color.Green, Picture.Of(Drawing.Target!).Center);
    }

    [Fact]
    public void Cameras_draw_the_enabled_passes_of_the_level_in_force()
    {
        var material = new Material(Shader.FromSource("""
            @blend One One
            @fragment
            void Paint(float r, float g, float b) { o_Color = vec4(r, g, b, 1); }
            @level 400
            @pass Base
            @fragment
            void main() { Paint(1, 0, 0); }
            @pass Glow
            @fragment
            void main() { Paint(0, 1, 0); }
            @pass Caster
            @manual
            @fragment
            void main() { Paint(0, 0, 1); }
            @level 200
            @pass
            @fragment
            void main() { Paint(0.5, 0.5, 0.5); }
            """));
        AddQuad(material);
        AssertCenter(Color.Yellow);
        Assert.Equal((2, -1), (material.FindPass("CASTER"), material.FindPass("Other")));

        material.SetPassEnabled("Glow", false);
        AssertCenter(Color.Red);
        material.Shader!.MaximumLevel = 399;
        AssertCenter(Color.Gray);
    }

    [Fact]
    public void Stencil_set_through_values_masks_a_later_draw()
    {
        var mask = Painting("vec4(1)", "@colormask none\n@depthwrite off\n@stencil [_Ref] Always Replace");
        mask.SetFloat("_Ref", 3f);
        AddQuad(mask);
        AddQuad(Painting("vec4(1, 0, 0, 1)", "@queue Opaque+1\n@stencil 3 Equal Keep"), size: 2f);

        Assert.Equal(new Rect(16f, 16f, 32f, 32f), Host.Capture().BoundsOf(Color.Red));
    }

    [Fact]
    public void Shader_that_does_not_compile_names_file_and_line_once_and_draws_magenta()
    {
        using var content = new TestContent()
            .Add("assets/_parts/tint.glsl", "// first\n\nvec4 Tint() { return missing; }")
            .Add("assets/bad.shader",
                "@queue Opaque\n#include \"_parts/tint.glsl\"\n@fragment\nvoid main() { o_Color = absent; }");
        var shader = content.Load<Shader>("assets/bad.shader");
        AddQuad(new Material(shader));
        Host.Frames();

        AssertCenter(Color.Magenta);
        Assert.False(shader.IsSupported);
        Assert.Contains("_parts/tint.glsl:3:", Assert.Single(Host.Logged(LogKind.Error)));

        Assert.False(Shader.FromSource("@cull off\n\n@fragment\nvoid main() { o_Color = absent; }", "late.shader").IsSupported);
        Assert.Contains("late.shader:4:", Host.Logged(LogKind.Error)[1]);
    }

    [Theory]
    [InlineData("\n@blend One Half", "bad.shader:2: \"Half\" is not one of")]
    [InlineData("#include \"nowhere.glsl\"", "bad.shader:1: no file \"nowhere.glsl\"")]
    [InlineData("#include \"bad.shader\"", "includes itself")]
    [InlineData("@pass\n@vertex\nvoid main() { }", "pass 0 has no @fragment")]
    public void Wrong_directive_stops_the_packing(string text, string message)
    {
        using var content = new TestContent().Add("assets/bad.shader", text);

        Assert.Contains(message, Assert.Throws<ContentException>(content.Build).Message);
    }

    [Fact]
    public void Every_built_in_shader_compiles()
    {
        var shaders = BuiltIn.Paths.Select(BuiltIn.Load<Shader>).OfType<Shader>().ToList();

        Assert.NotEmpty(shaders);
        Assert.True(shaders.TrueForAll(shader => shader.IsSupported), string.Join('\n', Host.Logged(LogKind.Error)));
    }
}
