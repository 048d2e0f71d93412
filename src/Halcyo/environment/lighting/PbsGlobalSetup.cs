namespace Halcyo;

/// <summary>
/// Keeps the shading state that no scene owns, the lookup textures and the tonemapping, and changes the weather.
/// </summary>
public sealed partial class PbsGlobalSetup : Component
{
    private static PbsGlobalSetup? s_Instance;
    private static Texture2D? s_SkinLutTex;
    private static Texture2D? s_CrystalTex;
    private static Texture2D? s_GGXDisneyDiffuse;
    private static Texture2D? s_CharlieAndFabric;
    private static Texture2D? s_GGXDisneyDiffuse2;
    private static Texture2D? s_CharlieFabricLambert2;
    private static QXTonemappingProfile? s_TonemappingProfile;

    static PbsGlobalSetup() => Application.Stopped += () => s_LastProfile = null;

    [LoadHook(LoadPhase.AfterFirstScene)]
    public static void OnGameStart()
    {
        new SceneObject("_PbsGlobalSetup", typeof(PbsGlobalSetup)).KeepAcrossScenes();
        DoSetup();
    }

    /// <summary>Whatever is missing is warned of, and tried again the next time.</summary>
    public static void DoSetup()
    {
        Publish(ref s_SkinLutTex, "QX_SkinLutTex", "skin_lut", "skin lut");
        Publish(ref s_CrystalTex, "_CrystalSampler", "crystal");
        Publish(ref s_GGXDisneyDiffuse, "_PreIntegratedFGD_GGXDisneyDiffuse", "GGXDisneyDiffusePS");
        Publish(ref s_CharlieAndFabric, "_PreIntegratedFGD_CharlieAndFabric", "CharlieFabricLambertPS");
        Publish(ref s_GGXDisneyDiffuse2, "_SilkPreIntegratedFGD_GGXDisneyDiffuse_0", "preIntegratedFGD_GGXDisneyDiffuse_64x64");
        Publish(ref s_CharlieFabricLambert2,
            "_CottonWoolPreIntegratedFGD_CharlieFabricLambert_0", "preIntegratedFGD_CharlieFabricLambert_64x64");

        s_TonemappingProfile = s_TonemappingProfile.OrNull() ?? BuiltIn.Load<QXTonemappingProfile>("QXTonemappingProfile");
        if (s_TonemappingProfile is null)
            Log.Warning("Can not find tonemapping profile");
        s_TonemappingProfile?.ApplyNow();

        Shader.Globals.SetVector("QX_CharacterLowColorTint", Vector4.One);
    }

    protected override void OnEnable()
    {
        Scenes.ActiveChanged += OnSceneChanged;
        s_Instance = this;
    }

    protected override void OnDisable()
    {
        Scenes.ActiveChanged -= OnSceneChanged;
        s_Instance = null;
    }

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
        yield return null;
        DoSetup();
    }

    private void OnSceneChanged(Scene previous, Scene current) => StartRoutine(SetUpNextFrame());
}
