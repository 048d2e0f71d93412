/*
 * Runs the global setup and one shadow update in a host whose data folder is empty, then reads the
 * log and the global shader values to show that a missing resource is reported and the later steps
 * still run.
 */
namespace Halcyo.Framework.Tests;

public sealed class MissingShadingTests
{
    [Fact]
    public void Without_built_in_content_each_missing_piece_is_named_and_the_rest_goes_on()
    {
        using var empty = new TempFolder();
        using var host = new TestHost(options => options with { DataFolder = empty["data"] });

        PbsGlobalSetup.DoSetup();
        ShadowManager.Initialize();
        var camera = new SceneObject().AddComponent<Camera>();
        ShadowManager.CreateAgent(camera.Transform, null, true)!.EnableBlobShadow(1f, 0f);
        ShadowManager.UpdateShadow(camera, Vector3.Zero, Vector3.Down, 5f, 1f);

        string[] textures =
        [
            "skin lut", "crystal", "GGXDisneyDiffusePS", "CharlieFabricLambertPS", "preIntegratedFGD_GGXDisneyDiffuse_64x64",
            "preIntegratedFGD_CharlieFabricLambert_64x64",
        ];
        // The whole list is compared in order, so an extra, repeated or reordered warning fails
        // the test just as a missing one does.
        Assert.Equal(
            [.. textures.Select(name => $"Can not find {name} texture"), "Can not find tonemapping profile"],
            host.Logged(LogKind.Warning));
        Assert.Equal(["Can not load blob shadow material."], host.Logged(LogKind.Error));
        Assert.Equal(Vector4.One, Shader.Globals.GetVector("QX_CharacterLowColorTint"));
        Assert.Equal(0, camera.CommandBufferCount);
    }
}
