/*
 * Plays an effect the way a tool does while the game is not running: the root is asked for a
 * preview copy, and its part is stepped by direct calls. PreviewMode.IsPlaying is static, so it is
 * switched off before anything is built and on again afterwards for the other tests.
 */
namespace Halcyo.Framework.Tests;

/// <summary>Effects previewed by a tool: fixed steps, copies of the effect and of its materials.</summary>
public sealed class PreviewTests : IDisposable
{
    private readonly TestHost m_Host = new(options => options with { FixedStep = 0.1 });

    public PreviewTests() => PreviewMode.IsPlaying = false;

    public void Dispose()
    {
        PreviewMode.IsPlaying = true;
        m_Host.Dispose();
    }

    [Fact]
    public void A_previewed_effect_is_a_copy_that_steps_on_the_fixed_step_and_leaves_the_material_asset_alone()
    {
        var source = new SceneObject("Effect");
        var root = source.AddComponent<TweenReset>();
        var part = new SceneObject("Part");
        part.Transform.Parent = source.Transform;
        part.AddComponent<MeshHolder>().SharedMesh = BuiltIn.Load<Mesh>("meshes/cube");
        var material = new Material(Shader.Find("Halcyo/UnlitTransparent"));
        part.AddComponent<MeshRenderer>().SharedMaterial = material;
        var tint = part.AddComponent<TweenMaterial>();
        (tint.propertyName, tint.mPropertyType, tint.toColor, tint._style) =
            ("_Color", TweenMaterial.PropertyTypes.Color, Color.Red, TweenBase.PlayTypes.Loop);
        tint._aniCurve = Curve.Linear(0f, 0f, 1f, 1f);

        var copy = root.SimulatePlay();
        Assert.False(source.ActiveSelf);
        Assert.True(copy.simulated);
        // The test never fills the effects list, so the single entry is the child part found for
        // the copy.
        var previewed = Assert.Single(copy.effects!)!;
        previewed.SimulatePlay();
        // No host frame runs here; this one call alone moves the part on by one fixed step.
        previewed.SimulateUpdate();
        Assert.Equal(Time.FixedDeltaTime, previewed.startedTime, 4);
        Assert.NotSame(material, previewed.GetComponent<MeshRenderer>()!.SharedMaterial);
        // The tween heads for red, so a white asset shows that the colour went into the copy's own
        // material.
        Assert.Equal(Color.White, material.GetColor("_Color"));

        // A preview copy that is switched off and on again is gone, as a tool would leave it.
        copy.SceneObject.SetActive(false);
        copy.SceneObject.SetActive(true);
        // The copy is gone only after a frame has run, so the check has to wait for it.
        m_Host.Frames(1);
        Assert.False(copy.SceneObject.Exists());
    }
}
