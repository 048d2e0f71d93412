/*
 * Checks that character self-shadows run and stop together with the components that drive them.
 * Components are hung on one sphere, frames are run through the stage's host, and the outcome is
 * read from static state: ShadowManager's fields and a global shader keyword. Since that state
 * outlives a component, the tests compare it with the current frame or with an earlier reading.
 */
namespace Halcyo.Framework.Tests;

public sealed class SelfShadowTests : Stage
{
    private readonly Renderer m_Figure = Add(PrimitiveShape.Sphere, "Character", Vector3.Up);

    [Theory]
    [InlineData(0, 2048)]
    [InlineData(1, 1024)]
    [InlineData(5, 512)]
    public void A_set_up_drives_the_shadow_map_from_its_settings_and_the_profile_light(int choice, int size)
    {
        var profile = new CharacterLightProfile { mainLightDir = new Vector4(0f, 1f, 0f, 1f) };
        var setup = Setup();
        setup.LightSetup = setup.SceneObject.AddComponent<CharacterLightSetup>();
        setup.LightSetup.profile = profile;
        (setup.ShadowmapResolution, setup.ShadowAttenuation) = (choice, 0.3f);
        Host.Frames(2);
        // Equality with Time.FrameCount proves that the map was driven in the latest frame, not
        // just once at the start. Choice 5 ends at 512.
        Assert.Equal((size, 0.3f, Time.FrameCount), (ShadowManager.ShadowmapResolution, ShadowManager.ShadowAttenuation,
            ShadowManager.m_CurFrame));
    }

    [Fact]
    public void A_set_up_without_a_light_leaves_the_shadows_alone()
    {
        Setup();
        int before = ShadowManager.m_CurFrame;
        Host.Frames(2);
        Assert.Equal(before, ShadowManager.m_CurFrame);
    }

    [Fact]
    public void Disabling_a_shadow_helper_stops_the_map_at_once_though_nothing_drives_it_any_more()
    {
        var helper = m_Figure.SceneObject.AddComponent<ShadowHelper>();
        helper.MainCamera = Camera;
        helper.Light = new SceneObject("Sun").Transform;
        helper.LightProfile = new CharacterLightProfile();
        // Switching off and on makes the helper start again with camera, light and profile
        // assigned, which it lacked when it was added.
        helper.Enabled = false;
        helper.Enabled = true;
        Host.Frames(2);
        Assert.True(Shader.IsKeywordEnabled("QX_SHADOWMAP_ON"));

        helper.Enabled = false;
        Host.Frames(2);
        Assert.False(Shader.IsKeywordEnabled("QX_SHADOWMAP_ON"));
        helper.Enabled = true;
        Host.Frames(2);
        Assert.True(Shader.IsKeywordEnabled("QX_SHADOWMAP_ON"));
    }

    private CharacterSelfShadowSetup Setup()
    {
        var setup = m_Figure.SceneObject.AddComponent<CharacterSelfShadowSetup>();
        setup.MainCamera = Camera;
        return setup;
    }
}
