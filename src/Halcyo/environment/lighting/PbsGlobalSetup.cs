/*
 * Publishes the lookup textures and the tonemapping curve through the shader globals. OnGameStart
 * creates the component on an object that outlives scenes and runs DoSetup at once; after that,
 * each change of the active scene starts a routine that runs DoSetup again a frame later. Loaded
 * assets stay in the run's GlobalShading, so a repeat writes the globals again without loading
 * what is still there.
 */
namespace Halcyo;

/// <summary>
/// Keeps the shading state that no scene owns, the lookup textures and the tonemapping, and changes the weather.
/// </summary>
public sealed partial class PbsGlobalSetup : Component
{
    private static GlobalShading S => EngineRun.Get<GlobalShading>();

    [LoadHook(LoadPhase.AfterFirstScene)]
    public static void OnGameStart()
    {
        new SceneObject("_PbsGlobalSetup", typeof(PbsGlobalSetup)).KeepAcrossScenes();
        DoSetup();
    }

    /// <summary>Whatever is missing is warned of, and tried again the next time.</summary>
    public static void DoSetup()
    {
        Publish(ref S.SkinLutTex, "QX_SkinLutTex", "skin_lut", "skin lut");
        Publish(ref S.CrystalTex, "_CrystalSampler", "crystal");
        Publish(ref S.GGXDisneyDiffuse, "_PreIntegratedFGD_GGXDisneyDiffuse", "GGXDisneyDiffusePS");
        Publish(ref S.CharlieAndFabric, "_PreIntegratedFGD_CharlieAndFabric", "CharlieFabricLambertPS");
        Publish(ref S.GGXDisneyDiffuse2, "_SilkPreIntegratedFGD_GGXDisneyDiffuse_0", "preIntegratedFGD_GGXDisneyDiffuse_64x64");
        Publish(ref S.CharlieFabricLambert2,
            "_CottonWoolPreIntegratedFGD_CharlieFabricLambert_0", "preIntegratedFGD_CharlieFabricLambert_64x64");

        var tonemapping = S.TonemappingProfile = S.TonemappingProfile.OrNull() ??
            BuiltIn.Load<QXTonemappingProfile>("QXTonemappingProfile");
        if (tonemapping is null)
            Log.Warning("Can not find tonemapping profile");
        tonemapping?.ApplyNow();

        // Runs on each DoSetup, so a tint set elsewhere goes back to (1, 1, 1, 1) after a scene
        // change.
        Shader.Globals.SetVector("QX_CharacterLowColorTint", Vector4.One);
    }

    protected override void OnEnable()
    {
        Scenes.ActiveChanged += OnSceneChanged;
        // ChangeWeather runs its blends as routines on this instance; while it is null, a new
        // weather is applied at once, without a blend.
        S.Instance = this;
    }

    protected override void OnDisable()
    {
        // Pairs with the subscription in OnEnable; without it, enabling again would add a second
        // handler and a disabled component would still react to scene changes.
        Scenes.ActiveChanged -= OnSceneChanged;
        S.Instance = null;
    }

    /// <summary>
    /// The ref parameter lets the loaded texture land in the GlobalShading field itself, which is
    /// what the next call finds. The title only changes the wording of the warning, and on a failed
    /// load the shader global is not touched.
    /// </summary>
    private static void Publish(ref Texture2D? texture, string global, string file, string? title = null)
    {
        texture = texture.OrNull() ?? BuiltIn.Load<Texture2D>("PbsInternal/" + file);
        if (texture is null)
            Log.Warning($"Can not find {title ?? file} texture");
        else
            Shader.Globals.SetTexture(global, texture);
    }

    private static IEnumerator SetUpNextFrame()
    {
        // Waits one frame after the scene change before the globals are written.
        yield return null;
        DoSetup();
    }

    private void OnSceneChanged(Scene previous, Scene current) => StartRoutine(SetUpNextFrame());
}
