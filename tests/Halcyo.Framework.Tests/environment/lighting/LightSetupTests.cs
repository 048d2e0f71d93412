/*
 * Checks the values that the character lights, the ambient probe and the UI profile hand on for
 * rendering. The light tests pass vectors by reference and call again with the same ones, as
 * GetConfigData compares its new values with those and returns whether they changed. The probe is
 * judged by evaluating its harmonics in a direction, and the profile test follows a loan from the
 * first frame to the destruction of its component.
 */
namespace Halcyo.Framework.Tests;

public sealed class LightSetupTests : IDisposable
{
    private readonly TestHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void The_main_light_reports_a_change_only_when_its_values_differ()
    {
        var light = new SceneObject("Key").AddComponent<Light>();
        (light.Color, light.Intensity) = (new Color(1f, 0.5f, 0.25f), 2f);
        light.Transform.Rotation = Quaternion.Euler(90f, 0f, 0f);
        var rig = light.SceneObject.AddComponent<CharacterMainLight>();
        Vector4 dir = default, color = default, shadow = default;

        Assert.True(rig.GetConfigData(ref dir, ref color, ref shadow));
        // Turned 90 degrees about x the light shines straight down, and the vector points back
        // towards it, so it is straight up.
        Assert.Equal(new Vector4(0f, 1f, 0f, 1f), dir, Near);
        // The colour is multiplied by the intensity of 2: (1, 0.5, 0.25) becomes (2, 1, 0.5).
        Assert.Equal((new Vector4(2f, 1f, 0.5f, 1f), Vector4.One), (color, shadow));
        Assert.False(rig.GetConfigData(ref dir, ref color, ref shadow));
    }

    [Fact]
    public void A_point_light_lies_relative_to_its_pivot_with_its_range_in_w_that_alone_is_no_change()
    {
        var pivot = new SceneObject("Pivot").Transform;
        pivot.Position = new Vector3(3f, 0f, 1f);
        var light = new SceneObject("Lamp").AddComponent<Light>();
        light.Transform.Position = new Vector3(3f, 2f, 1f);
        var rig = light.SceneObject.AddComponent<CharacterPointLight>();
        rig.pivot = pivot;
        Vector4 pos = default, color = default;

        Assert.True(rig.GetConfigData(ref pos, ref color));
        // The lamp at (3, 2, 1) less the pivot at (3, 0, 1) leaves (0, 2, 0). W comes from the
        // range, here the default one.
        Assert.Equal(new Vector4(0f, 2f, 0f, 0.25f), pos, Near);

        light.Range = 5f;
        // W is still written when the answer is false, so a caller that skips its update on false
        // keeps the old range.
        Assert.False(rig.GetConfigData(ref pos, ref color));
        Assert.Equal(1f, pos.W, 5);

        // Without a pivot both vectors become zero, and that counts as a change.
        rig.pivot = null;
        Assert.True(rig.GetConfigData(ref pos, ref color));
        Assert.Equal((Vector4.Zero, Vector4.Zero), (pos, color));
    }

    [Theory]
    [InlineData(4f, MathF.PI)]
    [InlineData(2f, MathF.PI / 2f)]
    public void The_viewer_light_carries_its_highlight_in_w(float scale, float w)
    {
        var light = new SceneObject("Eye").AddComponent<Light>();
        var rig = light.SceneObject.AddComponent<CharacterViewerLight>();
        rig.specularScale = scale;
        // W is the scale times π / 4, so 4 gives π and 2 gives π / 2. A new light leaves the
        // colour at white.
        Assert.Equal(new Vector4(1f, 1f, 1f, w), rig.GetLightColor(), Near);
    }

    [Fact]
    public void A_probe_lit_from_one_side_brightens_that_side_about_as_much_as_a_direct_light()
    {
        var probe = new SceneObject("Probe").AddComponent<CustomAmbientProbe>();
        (probe.PositiveX, probe.IntensityScale) = (new Color(1f, 0f, 0f, 0f), 1f);
        var sh = probe.GetConfigData();

        // Nine terms only approximate light from one side, hence the ranges. Green was never set
        // and must be exactly 0.
        Assert.InRange(Evaluate(sh, 0, Vector3.Right), 0.9f, 1.15f);
        Assert.InRange(Evaluate(sh, 0, Vector3.Left), -0.1f, 0.1f);
        Assert.Equal(0f, Evaluate(sh, 1, Vector3.Right));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_ui_profile_is_lent_to_the_weather_only_while_it_lives(bool isLent, bool runsAFrame)
    {
        var own = new CharacterLightProfile();
        var lent = new CharacterLightProfile();
        var weather = new WeatherProfile { characterLightProfile = own };
        var config = new SceneObject("UI").AddComponent<UIProfilesConfig>();
        (config.weatherProfile, config.characterLightProfile) = (weather, isLent ? lent : null);

        if (runsAFrame)
            m_Host.Frames();
        // The loan starts with a frame, not when the fields are set. A component destroyed before
        // its first frame must leave the weather's own profile alone.
        Assert.Same(isLent && runsAFrame ? lent : own, weather.characterLightProfile);

        config.SceneObject.DestroyNow();
        Assert.Same(own, weather.characterLightProfile);
    }

    /// <summary>
    /// Vectors closer than 0.0001 count as equal. The hash is constant because equal values must
    /// not have different hashes.
    /// </summary>
    private static readonly IEqualityComparer<Vector4> Near =
        EqualityComparer<Vector4>.Create((a, b) => Vector4.Distance(a, b) < 1e-4f, _ => 0);

    // The shader's evaluation: constant, y, z, x, xy, yz, 3z² − 1, xz, x² − y².
    private static float Evaluate(SphericalHarmonics sh, int channel, Vector3 n)
    {
        // The order must match the order of the terms in sh. For Vector3.Right the basis is 1, 0,
        // 0, 1, 0, 0, -1, 0, 1, so four terms contribute.
        ReadOnlySpan<float> basis =
            [1f, n.Y, n.Z, n.X, n.X * n.Y, n.Y * n.Z, 3f * n.Z * n.Z - 1f, n.X * n.Z, n.X * n.X - n.Y * n.Y];
        float sum = 0f;
        for (int term = 0; term < SphericalHarmonics.Terms; term++)
            sum += sh[channel, term] * basis[term];
        return sum;
    }
}
