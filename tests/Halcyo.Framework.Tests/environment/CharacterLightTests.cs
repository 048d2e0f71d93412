/*
 * Checks how a light profile colours a sphere seen by the camera. Each test fills in a
 * CharacterLightProfile, applies it to the shader globals or to one material, and captures the
 * picture or reads the globals back. Colours are sampled at fixed points on the sphere, and
 * Redness tells a red light from a grey one. The blend test works on numbers alone, starting from
 * whatever an earlier ApplyNow left in the globals.
 */
namespace Halcyo.Framework.Tests;

public sealed class CharacterLightTests : Stage
{
    /// <summary>
    /// The three points lie about 0.5 from the sphere's centre at (0, 1, 0), on the side that faces
    /// the camera at z = -2.
    /// </summary>
    private static readonly Vector3 s_Left = new(-0.35f, 1f, -0.35f);
    private static readonly Vector3 s_Right = new(0.35f, 1f, -0.35f);
    private static readonly Vector3 s_Front = new(0f, 1f, -0.5f);

    private readonly Material m_Material;

    public CharacterLightTests()
    {
        m_Material = Add(PrimitiveShape.Sphere, "Character", Vector3.Up).SharedMaterial!;
        Look(new Vector3(0f, 1f, -2f), Vector3.Up);
    }

    [Theory]
    [InlineData("ambient")]
    [InlineData("main")]
    [InlineData("virtual")]
    public void A_red_light_from_the_right_reddens_that_side(string kind)
    {
        var profile = Ambient(new Color(0.2f, 0.2f, 0.2f));
        m_Material.SetFloat("_Rim", 0f);
        // Index 3 is the red term along x, as the packing checked in the blend test shows, so red
        // grows towards the right.
        if (kind == "ambient")
            profile.coefficients![3] = 0.8f;
        if (kind == "main")
            (profile.mainLightDir, profile.mainLightColor) = (Vector4.UnitX, Color.Red);
        (profile.virtualLightPos[1], profile.virtualLightColor[1]) = (new Vector4(1.5f, 0f, 0f, 0.2f), Color.Red);
        // The virtual light is filled in for each kind, and this switch alone decides whether it
        // shines.
        profile.enabledVirtualLights = kind == "virtual";
        profile.ApplyNow();

        var picture = Host.Capture();
        Assert.True(Redness(Seen(picture, s_Right)) > 0.15f);
        Assert.True(Redness(Seen(picture, s_Left)) < 0.05f);
    }

    [Theory]
    [InlineData("viewer")]
    [InlineData("tint")]
    [InlineData("reflection")]
    public void A_red_value_of_the_profile_shows_until_it_is_unapplied(string kind)
    {
        var unlit = Seen(s_Front);
        var profile = Ambient(new Color(0.4f, 0.4f, 0.4f));
        if (kind == "viewer")
            profile.viewerLightColor = Color.Red;
        else if (kind == "tint")
            profile.colorTint = Color.Red;
        else
            (profile.reflectionTexture, profile.reflectionHDR) = (Cube(Color.Red), new Vector4(20f));
        profile.ApplyNow();
        Assert.True(Redness(Seen(s_Front)) > 0.15f);

        // The sphere must return to the colour it had before a profile was applied.
        CharacterLightProfile.Unapply();
        ColorAssert.Near(unlit, Seen(s_Front));
    }

    [Fact]
    public void A_material_keeps_its_own_profile_and_light_probes_replace_only_the_global_one()
    {
        // With probes on, the red global profile must not show. The material's own green one must,
        // although the probes are still on.
        Ambient(Color.Red).ApplyNow();
        CharacterLightProfile.useLightProbes = true;
        var probed = Seen(s_Front);
        Ambient(Color.Green).ApplyNow(m_Material);
        var own = Seen(s_Front);
        CharacterLightProfile.useLightProbes = false;

        Assert.True(probed.B >= probed.R);
        Assert.True(own is { G: > 0.4f, R: < 0.05f });
        // Applying a profile to the material leaves the global red term at 1.
        Assert.Equal(1f, Shader.Globals.GetVector("QX_SHAr").W);
    }

    [Theory]
    [InlineData("SKIN", "QX_SkinLutTex")]
    [InlineData("CRYSTAL", "_CrystalSampler")]
    [InlineData("QX_CUSTOM_SPECCUBE", "_PreIntegratedFGD_GGXDisneyDiffuse")]
    [InlineData("VELVET", "_PreIntegratedFGD_CharlieAndFabric")]
    [InlineData("SILK", "_SilkPreIntegratedFGD_GGXDisneyDiffuse_0")]
    [InlineData("WOOL", "_CottonWoolPreIntegratedFGD_CharlieFabricLambert_0")]
    public void Each_finish_reads_its_table_and_stays_about_as_bright_as_the_plain_one(string keyword, string table)
    {
        var middle = new Rect(0.43f, 0.4f, 0.14f, 0.2f);
        var plain = Host.Capture().Average(middle);
        m_Material.EnableKeyword(keyword);
        var finished = Host.Capture().Average(middle);
        // Swapping the table for plain red must change the picture, which proves that the finish
        // reads it.
        Shader.Globals.SetTexture(table, Solid(Color.Red));

        ColorAssert.Near(plain, finished, 0.25f);
        Assert.False(Host.Capture().Average(middle).Resembles(finished));
    }

    [Fact]
    public void Only_a_simple_material_takes_the_low_tint()
    {
        Shader.Globals.SetVector("QX_CharacterLowColorTint", Color.Red);
        Assert.True(Redness(Seen(s_Front)) < 0.02f);
        m_Material.EnableKeyword("SIMPLE");
        Assert.True(Redness(Seen(s_Front)) > 0.15f);
    }

    [Fact]
    public void A_blend_runs_from_the_globals_that_it_finds()
    {
        // Term i holds (i + 1) / 10, so each packed value reveals its source. Green starts at
        // index 9: x is term 12 = 1.3, and w is term 9 minus term 15 = 1 - 1.6. In QX_SHBr, z is
        // three times term 6, 3 * 0.7 = 2.1.
        float[] terms = [.. Enumerable.Range(1, 27).Select(term => term / 10f)];
        var from = new CharacterLightProfile { coefficients = terms, virtualLightColor = [Vector4.One, new Vector4(2f)] };
        from.ApplyNow();
        Assert.True(Shader.Globals.GetVector("QX_SHAg").IsNear(new Vector4(1.3f, 1.1f, 1.2f, 1f - 1.6f)));
        Assert.True(Shader.Globals.GetVector("QX_SHBr").IsNear(new Vector4(0.5f, 0.6f, 2.1f, 0.8f)));

        var to = Ambient(Color.Black);
        var heard = new List<float>();
        void Hear(CharacterLightProfile profile, float percent) => heard.Add(percent);
        CharacterLightProfile.onUpdateTransition += Hear;
        to.BeginTransition();
        to.UpdateTransition(0.25f);
        // A profile with 26 terms instead of 27 is ignored: the blended values checked below are
        // unchanged by it.
        new CharacterLightProfile { coefficients = new float[26] }.ApplyNow();
        CharacterLightProfile.onUpdateTransition -= Hear;

        Assert.Equal([0.25f], heard);
        // A quarter of the way from white to black leaves 0.75. The fourth component is the
        // progress as passed in, and at 1.5 below it is not clamped although the colour stops at
        // 0.
        Assert.Equal(new Vector4(0.75f, 0.75f, 0.75f, 0.25f), Shader.Globals.GetVector("QX_MainLightColor"));
        Assert.Equal([new Vector4(0.75f), new Vector4(1.5f)], Shader.Globals.GetVectorArray("QX_VirtualLightColor"));
        to.GetInterpolatedSH(out var ambient, 0.5f);
        // The target is black, so half way each term is halved. Index 12, for example, is read at
        // [1, 3].
        Assert.All(Enumerable.Range(0, 27), i => Assert.Equal(terms[i] / 2f, ambient[i / 9, i % 9], 1e-5f));

        // The listener was removed above, so growth of its list cannot count as an allocation of
        // the update.
        long before = GC.GetAllocatedBytesForCurrentThread();
        to.UpdateTransition(1.5f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(new Vector4(0f, 0f, 0f, 1.5f), Shader.Globals.GetVector("QX_MainLightColor"));
    }

    [Fact]
    public void Scripts_get_the_way_that_the_shadow_light_travels()
    {
        var profile = new CharacterLightProfile { mainLightDir = Vector4.UnitY };
        // The profile's direction points towards the light, so the result is its negative. Once
        // shadowLightDir is set, it takes the place of mainLightDir.
        Assert.Equal((0f, -1f, 0f), CommonUtil.GetShadowLightDir(profile));
        profile.shadowLightDir = Vector4.UnitX;
        Assert.Equal((-1f, 0f, 0f), CommonUtil.GetShadowLightDir(profile));
    }

    /// <summary>
    /// Zero for any grey, however bright, and negative where green prevails. Blue plays no part.
    /// </summary>
    private static float Redness(Color color) => color.R - color.G;
}
