/*
 * Looks at water through the colours at a shallow and a deep point and through the state of the
 * water components. The constructor lays a water plane at height 2 over a sunken bank and gives
 * the sky a plain red, so red in a picture measures reflection or what shows through.
 */
namespace Halcyo.Framework.Tests;

public sealed class WaterTests : Stage
{
    private static readonly Vector3 s_Shallow = new(-2f, 2f, 0f);
    private static readonly Vector3 s_Deep = new(2f, 2f, 0f);

    private readonly Renderer m_Water;

    public WaterTests()
    {
        m_Water = Add(PrimitiveShape.Plane, "Scene-Water", Vector3.Up * 2f);
        // The bank is 3 high and centred at 0.3, so its top is at 1.8, only 0.2 below the water.
        // At the deep point the ground is 2 below.
        var bank = Add(PrimitiveShape.Cube, "Scene", s_Shallow.WithY(0.3f));
        bank.Transform.LocalScale = new Vector3(3f);
        Shader.Globals.SetTexture("QX_Skybox", Cube(Color.Red));
    }

    [Fact]
    public void Middle_water_mirrors_the_sky_and_high_water_shows_its_shallows()
    {
        Camera.SceneObject.AddComponent<RTSceneScreen>();
        var effect = Camera.SceneObject.AddComponent<WaterEffect>();
        Camera.GetComponent<DepthHelper>()!.Enabled = false;
        var (low, middle, high) = (At(EWaterConfig.Low), At(EWaterConfig.Middle), At(EWaterConfig.High));

        ColorAssert.Near(Seen(low, s_Deep), Seen(low, s_Shallow));
        ColorAssert.Near(Seen(middle, s_Deep), Seen(middle, s_Shallow), 0.04f);
        Assert.True(Seen(middle, s_Deep).R > Seen(low, s_Deep).R + 0.04f);
        ColorAssert.Near(Seen(middle, s_Deep), Seen(high, s_Deep), 0.04f);
        Assert.True(Seen(high, s_Shallow).R > Seen(high, s_Deep).R + 0.15f);

        // Runs five frames after the change, so that the screen texture read afterwards was drawn
        // with the new setting.
        Picture At(EWaterConfig config)
        {
            effect.WaterConfig = config;
            Host.Frames(5);
            return Picture.Of(RTSceneScreen.GetRTSceneScreen()!);
        }
    }

    [Fact]
    public void Without_depth_support_high_water_falls_back_to_middle()
    {
        var effect = Camera.SceneObject.AddComponent<WaterEffect>();
        Assert.Equal((EWaterConfig.Middle, 400), (effect.WaterConfig, m_Water.SharedMaterial!.Shader!.MaximumLevel));

        // Adding the component a second time hands back the one already there, so a camera has one
        // effect at most.
        Assert.Same(effect, Camera.SceneObject.AddComponent<WaterEffect>());
        effect.WaterConfig = (EWaterConfig)1;
        Assert.Equal(400, m_Water.SharedMaterial.Shader.MaximumLevel);
    }

    [Fact]
    public void Water_counts_as_visible_while_any_is_in_view()
    {
        var second = Add(PrimitiveShape.Plane, "Scene-Water", Vector3.Up);
        m_Water.SceneObject.AddComponent<WaterVisable>();
        second.SceneObject.AddComponent<WaterVisable>();
        Host.Frames();
        // Destroying one visible plane must not clear the answer while the other is still in view.
        // No frame runs in between, so the removal itself has to keep the count right.
        second.SceneObject.DestroyNow();
        Assert.True(WaterVisable.GetWaterVisable());

        m_Water.Transform.Position = Vector3.Back * 100f;
        Host.Frames();
        Assert.False(WaterVisable.GetWaterVisable());
    }
}
