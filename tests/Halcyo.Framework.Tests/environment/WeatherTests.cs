/*
 * Applies and blends weather profiles, then checks them through sky and ground colours, global
 * shader values and the state of scene objects. Weather builds profiles that differ mainly in sky
 * colour, and that colour tells in a picture which profile is at work. Time passes in frames of a
 * sixtieth of a second and a capture takes one as well, so the tests on blending count captures
 * along with Host.Frames.
 */
using static Halcyo.WeatherProfile;

namespace Halcyo.Framework.Tests;

public sealed class WeatherTests : Stage
{
    /// <summary>
    /// Not straight up but a point some 23 degrees above the horizon as seen from the camera, so
    /// that it lies in the picture and shows only sky.
    /// </summary>
    private static readonly Vector3 s_Zenith = new(0f, 30f, 60f);

    public WeatherTests()
    {
        Lighting.Sky = BuiltIn.Require<Material>("materials/weather-sky");
        Look(new Vector3(0f, 2f, -5f), new Vector3(0f, 2f, 0f));
    }

    private static float Wetness => Shader.Globals.GetVector("_RainParams").X;

    /// <summary>
    /// The 0.4 seconds split in two halves of 12 frames: first the wetness runs down, then sky, sun
    /// and fog blend. After 6 frames the ground is therefore half dry, and the sky has not begun to
    /// change.
    /// </summary>
    [Fact]
    public void A_change_first_dries_the_ground_and_then_blends_everything_else()
    {
        var (rain, snow) = (Weather(Color.Red, WeatherMaterialState.Rain), Weather(Color.Blue, WeatherMaterialState.Snow));
        (snow.mainData!.mainLightIntensity, snow.fogProfile!.fogStart) = (2f, 300f);
        PbsGlobalSetup.ChangeWeather(rain, 0.01f);
        float wet = Seen(Vector3.Zero).G;

        PbsGlobalSetup.ChangeWeather(snow, 0.4f);
        Host.Frames(6);
        Assert.Equal(0.5f, Wetness, 0.01f);
        Host.Frames(4);
        // Both points are read from one picture, because a second capture would move the blend on
        // by a frame.
        var picture = Host.Capture();
        float dry = Seen(picture, Vector3.Zero).G;
        Assert.True(dry > wet + 0.08f);
        ColorAssert.Near(Color.Red, Seen(picture, s_Zenith), 0.08f);

        // Ten frames, a capture, six frames and the capture below make 18 of 24, which is halfway
        // through the second half.
        Host.Frames(6);
        ColorAssert.Near(new Color(0.5f, 0f, 0.5f), Seen(s_Zenith), 0.1f);
        Assert.Equal(1.5f, Sun.Intensity, 0.1f);
        // Halfway through the blend the fog start is near 200 on its way to 300, just as the sun
        // is near 1.5 on its way to 2.
        Assert.Equal(200f, Shader.Globals.GetVector("QX_FogParams").X, 20f);

        // These frames carry the count past 24, so the blend is over and the second sky texture
        // must have been let go.
        Host.Frames(8);
        picture = Host.Capture();
        ColorAssert.Near(Color.Blue, Seen(picture, s_Zenith), 0.08f);
        Assert.True(Seen(picture, Vector3.Zero).G > 0.85f);
        Assert.Null(Shader.Globals.GetTexture("QX_Skybox2"));
        Assert.Same(snow, PbsGlobalSetup.GetLastProfile());
    }

    [Fact]
    public void The_first_change_takes_all_its_time_to_blend_in_and_a_later_one_stops_it()
    {
        PbsGlobalSetup.ChangeWeather(Weather(Color.Red, WeatherMaterialState.Rain), 0.2f);
        Host.Frames(3);
        // Three frames are 0.05 of 0.2 seconds, a quarter. There is no earlier weather to dry off,
        // so the wetness rises over the whole time and not over half of it.
        Assert.Equal(0.25f, Wetness, 0.01f);
        Assert.False(Shader.IsKeywordEnabled("QX_SKYBOX_TRANSITION"));

        PbsGlobalSetup.ChangeWeather(Weather(Color.Blue, WeatherMaterialState.None), 0f);
        Host.Frames(3);
        // The wetness stays where the stopped blend left it; had that blend gone on, it would have
        // risen further. The dry weather switches rain off by keyword instead.
        Assert.Equal(0.25f, Wetness, 0.01f);
        Assert.False(Shader.IsKeywordEnabled("QX_RAIN_ENABLED"));
    }

    [Fact]
    public void The_old_sky_keeps_its_turn_as_a_blend_begins()
    {
        var (first, second) = (Weather(Color.Red), Weather(Color.Blue));
        first.mainData!.skybox!.Paint(direction => direction.X > 0f ? Color.Red : Color.Green);
        // This comes to 90 / 31, about 2.9 degrees a frame, so the 29 frames and the capture turn
        // the sky by nearly a quarter.
        first.mainData.skyboxRotationSpeed = 90f * 60f / 31f;
        first.ApplyNow();
        Host.Frames(29);
        var turned = Seen(s_Zenith);

        second.BeginTransition();
        ColorAssert.Near(Color.Green, turned, 0.1f);
        // The point lies at x = 0, on the seam between red and green of an unturned sky. Losing
        // the turn when the blend begins would therefore change its colour.
        ColorAssert.Near(turned, Seen(s_Zenith));
    }

    [Fact]
    public void Tint_and_tonemapping_colour_the_scene()
    {
        var weather = Weather(Color.Blue);
        weather.mainData!.colorTint = Color.Green;
        weather.ApplyNow();
        var tinted = Seen(Vector3.Zero);
        // The ground is grey, so a green tint must take nearly all the red out and leave the
        // green.
        Assert.True(tinted is { R: < 0.02f, G: > 0.5f });

        new QXTonemappingProfile { A = 0.5f }.ApplyNow();
        Assert.True(Seen(Vector3.Zero).G < tinted.G - 0.2f);
    }

    [Fact]
    public void Materials_choose_a_flat_sky_shelter_and_highlights_by_keyword()
    {
        // The light comes towards the camera at 22 degrees. The camera looks at the origin from 2
        // up and 5 back, also about 22 degrees, so the ground there mirrors the sun straight into
        // it once GLOSSY is on.
        var weather = Weather(Color.Blue, WeatherMaterialState.Snow);
        (weather.mainData!.skybox2D, weather.mainData.mainLightRotation) = (Solid(Color.Green), new Vector3(22f, 180f, 0f));
        weather.ApplyNow();
        float snowy = Seen(Vector3.Zero).G;

        Lighting.Sky!.EnableKeyword("PANORAMA");
        Ground.SharedMaterial!.EnableKeyword("SHELTERED");
        float bare = Seen(Vector3.Zero).G;
        Ground.SharedMaterial.EnableKeyword("GLOSSY");
        Assert.True(bare < snowy - 0.1f && Seen(Vector3.Zero).G > bare + 0.05f);
        // The profile has a blue cube and a green flat texture; a green sky shows that PANORAMA
        // picked the flat one.
        Assert.True(Seen(s_Zenith).G > 0.9f);
    }

    [Fact]
    public void Specks_fall_round_the_camera_as_far_as_the_rain_has_come_in()
    {
        using var content = new TestContent().Add("assets/specks.scatter", """{ "count": 3000 }""");
        var specks = Add(PrimitiveShape.Quad, "Precipitation", Vector3.Zero);
        specks.GetComponent<MeshHolder>()!.SharedMesh = content.Load<Mesh>("assets/specks.scatter");
        specks.SharedMaterial!.Color = Color.Red;
        // The camera goes far from the origin, where the ground is out of sight. Red pixels can
        // then come only from specks that moved along with the camera.
        Camera.Transform.Position = new Vector3(500f);
        var rain = Weather(Color.Black, WeatherMaterialState.Rain);
        rain.ApplyNow();
        Assert.True(Host.Capture().Count(pixel => pixel.R > 0.2f) > 100);

        // A progress of zero takes the rain out again, and no speck may be drawn.
        rain.UpdateMaterialTransition(0f);
        Assert.Equal(0, Host.Capture().Count(pixel => pixel.R > 0.2f));
    }

    [Fact]
    public void Fog_hides_what_is_far_and_low_and_meets_the_sky_without_a_seam()
    {
        var weather = Weather(Color.Blue);
        weather.ApplyNow();
        // The near point is about 4.5 from the camera, before the fog starts at 5; the far one is
        // about 24 away.
        var (near, far) = (new Vector3(0f, 0f, -1f), new Vector3(0f, 0f, 19f));
        var clear = Seen(near);
        var fog = new FogProfile { fogStart = 5f, fogDensity = 30f, fogColorBase = Color.Red, fogColorInView = Color.Red };
        Camera.SceneObject.AddComponent<FogSetup>().profile = fog;

        var picture = Host.Capture();
        ColorAssert.Near(clear, Seen(picture, near));
        ColorAssert.Near(Color.Red, Seen(picture, far), 0.03f);
        // The sight line through this point passes above the ground's edge at z = 20 and meets the
        // sky just below the horizon. It must have the fog's colour, or a seam would show there.
        ColorAssert.Near(Color.Red, Seen(picture, far + Vector3.Up), 0.03f);
        Assert.True(Seen(picture, s_Zenith).B > 0.9f);

        (fog.heightFogFactor, fog.heightFogOffset) = (2f, -5f);
        // With height fog set this way the fog no longer reaches ground level, and the far point
        // is clear again.
        ColorAssert.Near(clear, Seen(far), 0.03f);
    }

    [Fact]
    public void Without_a_beginning_or_a_main_light_a_step_warns_and_does_what_it_can()
    {
        Sun.SceneObject.Tag = SceneObject.Untagged;
        Weather(Color.Red).UpdateTransition(0.5f);

        const string NotBegun = "Can not update transition without calling BeginTransition()";
        // The step goes on after each warning. The list is exact, so the missing beginning is
        // reported twice, ahead of the missing light.
        Assert.Equal([NotBegun, NotBegun, "Can not find main light"], Host.Logged(LogKind.Warning));
        Assert.Equal(Vector4.One, Shader.Globals.GetVector("QX_SceneColorTint"));
        Assert.Null(Shader.Globals.GetTexture("QX_Skybox"));
    }

    [Fact]
    public void The_flare_shows_opposite_the_sun_and_fades_behind_a_collider()
    {
        Sun.SceneObject.AddComponent<LightFlare>();
        var weather = Weather(Color.Black);
        var spot = new FlarePattern.Spot { Shape = FlareShape.Disc, Position = 2f, Size = 0.2f };
        (weather.mainData!.flare, weather.mainData.flareColor) = (new FlarePattern { Spots = [spot] }, Color.Green);
        (weather.mainData.mainLightRotation, weather.mainData.flareFadeSpeed) = (new Vector3(15f, 200f, 0f), 20f);
        weather.ApplyNow();
        // With the ground hidden and the sky black, green in the picture can come only from the
        // flare.
        Ground.Enabled = false;
        // Minus forward points at the sun, and forward with Z turned round is that direction
        // mirrored through the middle of the view. The spot with Position 2 is expected there.
        var opposite = Camera.Transform.Position + Sun.Transform.Forward * new Vector3(1f, 1f, -1f);

        // Each reading captures a new frame, so the three values follow the flare as it fades in.
        float[] rising = [Seen(opposite).G, Seen(opposite).G, Seen(opposite).G];
        Assert.True(rising[0] > 0.1f && rising[2] > rising[0] + 0.3f);

        var wall = new SceneObject().AddComponent<BoxCollider>();
        // Three units from the camera towards the sun, so the wall blocks the line between them.
        wall.Transform.Position = Camera.Transform.Position - Sun.Transform.Forward * 3f;
        Host.Frames(3);
        ColorAssert.Near(Color.Black, Seen(opposite), 0.03f);
    }

    [Fact]
    public void Scene_set_ups_choose_weathers_and_tags_switch_their_objects()
    {
        var (rain, snow) = (Weather(Color.Red), Weather(Color.Blue));
        (rain.mainData!.weatherTags, snow.mainData!.weatherTags) = (["rain"], ["snow", "Rain"]);
        var drops = Tagged("rain");
        Assert.False(drops.ActiveSelf);

        var setup = new SceneObject().AddComponent<WeatherGlobalSetup>();
        setup.Profiles = [rain, snow];
        Host.Frames();
        // Made after the weather was chosen, so the object has to take up the current tags when it
        // becomes active.
        var flakes = Tagged("snow");
        Assert.Equal((true, false), (drops.ActiveSelf, flakes.ActiveSelf));

        setup.ResetWeather(1);
        // The second profile also carries "Rain", but the object tagged "rain" goes off: tags are
        // matched by case.
        Assert.Equal((false, true), (drops.ActiveSelf, flakes.ActiveSelf));
        rain.ApplyNow();
        Assert.Throws<ArgumentOutOfRangeException>(() => setup.ResetWeather(2));
        // The set-up is already at index 1, so this call changes nothing and the drops that
        // rain.ApplyNow switched on stay. Applying the profile again would have hidden them.
        setup.ResetWeather(1);
        Assert.True(drops.ActiveSelf);
    }

    [Fact]
    public void The_test_key_steps_to_the_next_weather()
    {
        var cycle = new SceneObject().AddComponent<WeatherTransitionTest>();
        cycle.weatherProfiles = [Weather(Color.Red), Weather(Color.Blue)];
        InputInjector.PressKey(Key.Grave);
        Host.Frames(2);

        Assert.Same(cycle.weatherProfiles[1], PbsGlobalSetup.s_LastProfile);
    }

    [Fact]
    public void An_interior_is_lit_by_its_lightmap_and_profile_alone()
    {
        Weather(Color.Blue, WeatherMaterialState.Snow).ApplyNow();
        // Held from before the interior is set up, to show below that the shared material does not
        // get the lightmap keyword.
        var shared = Ground.SharedMaterial!;
        var interior = new SceneObject().AddComponent<InteriorSceneSetup>();
        interior.lightmapColor = [null, Solid(new Color(0.5f, 0.5f, 0f))];
        interior.rendererConfigs = [new InteriorRendererConfig { renderer = Ground, lightmapIndex = 1 }];
        interior.profile = new InteriorProfile { colorTint = Color.Magenta };
        // The lightmap has no blue and the magenta tint removes green, so only red is left. Any
        // trace of the blue, snowy weather would break this.
        var baked = Seen(Vector3.Zero);
        Assert.True(baked is { R: > 0.5f, G: < 0.02f, B: < 0.02f });
        Assert.False(shared.IsKeywordEnabled("QX_CUSTOM_LIGHTMAP"));

        (interior.overrideMainLight, interior.mainLightColor, interior.mainLightDir) = (true, Color.Blue, Vector4.UnitY);
        // Changed fields have no effect until the set-up runs again, hence a call after each
        // change.
        interior.DoSetup();
        Assert.True(Seen(Vector3.Zero).B > 0.5f);

        // Light from the side leaves half of its level to a floor.
        (interior.lightmapsMode, interior.lightmapDir) = (LightmapKind.Directional, [null, Solid(new Color(1f, 0.5f, 0.5f))]);
        interior.DoSetup();
        Assert.True(Seen(Vector3.Zero).R < baked.R - 0.1f);

        // Starting at zero and this dense, the fog covers even the ground a few units from the
        // camera.
        var fog = new FogProfile { fogStart = 0f, fogDensity = 500f, fogColorInView = Color.Green };
        (interior.profile.useFog, interior.profile.fogProfile) = (true, fog);
        interior.DoSetup();
        Assert.True(Seen(Vector3.Zero).G > 0.9f);
    }

    /// <summary>
    /// Builds a new profile on each call, so a test can change one without touching another.
    /// </summary>
    private static WeatherProfile Weather(Color sky, WeatherMaterialState state = WeatherMaterialState.None) => new()
    {
        characterLightProfile = Ambient(new Color(0.4f, 0.4f, 0.4f)),
        fogProfile = new FogProfile(),
        mainData = new WeatherProfileLightData { skybox = Cube(sky.WithAlpha(0f)), mainLightRotation = new Vector3(45f, 0f, 0f) },
        materialData = new WeatherProfileMaterialData { materialState = state },
    };

    private static SceneObject Tagged(string tag)
    {
        var tagged = new SceneObject();
        // The object is switched off while the component is added, so the tag is in place before
        // the component first becomes active.
        tagged.SetActive(false);
        tagged.AddComponent<WeatherSceneObject>().weatherTag = tag;
        tagged.SetActive(true);
        return tagged;
    }
}
