namespace Halcyo;

/// <summary>
/// One lighting of the characters, with the shadow settings that go with it. It is applied at once, or blended in from whatever
/// the shader globals hold.
/// </summary>
public sealed class CharacterLightProfile : DataAsset
{
    private const string ReflectionKeyword = "QX_CUSTOM_SPECCUBE";

    // Distances in metres at which scripts simplify characters.
    public static float specularFadeoutBegin { get => S.SpecularFadeoutBegin; set => S.SpecularFadeoutBegin = value; }

    public static float lodDistance1 { get => S.LodDistance1; set => S.LodDistance1 = value; }

    public static float lodDistance2 { get => S.LodDistance2; set => S.LodDistance2 = value; }

    public static float fadeoutDistance { get => S.FadeoutDistance; set => S.FadeoutDistance = value; }

    public CubeTexture? reflectionTexture;
    public Vector4 reflectionHDR;

    /// <summary>The ambient light: nine coefficients each for red, green and blue. With fewer the profile does nothing.</summary>
    public float[]? coefficients;

    /// <summary>Towards the light.</summary>
    public Vector4 mainLightDir = Vector4.One;

    public Vector4 mainLightColor = Vector4.One;

    /// <summary>Towards the light that casts the shadows; (1, 1, 1, 1) stands for the main light.</summary>
    public Vector4 shadowLightDir = Vector4.One;

    public bool enabledVirtualLights;

    /// <summary>Offsets from the character's pivot, with 25 / range² in w.</summary>
    public Vector4[] virtualLightPos = new Vector4[2];

    public Vector4[] virtualLightColor = new Vector4[2];

    /// <summary>A light that shines from the eye; w scales its highlight.</summary>
    public Vector4 viewerLightColor;

    public Vector4 colorTint = Vector4.One;

    /// <summary>Depth, normal and light-distance bias.</summary>
    public Vector4 CameraNearShadowData = new(0.0026f, 0f, 0.0018f, 1f);

    /// <inheritdoc cref="CameraNearShadowData"/>
    public Vector4 CameraFarShadowData = new(0.0026f, 0f, 0.0018f, 1f);

    private CharacterLight m_Snapshot;

    public delegate void UpdateTransitionCallback(CharacterLightProfile profile, float percent);

    /// <summary>Raised at the end of every step of a blend.</summary>
    public static event UpdateTransitionCallback? onUpdateTransition
    {
        add => S.OnUpdateTransition += value;
        remove => S.OnUpdateTransition -= value;
    }

    public static bool enableMaterialLOD { get => S.EnableMaterialLOD; set => S.EnableMaterialLOD = value; }

    /// <summary>Characters take the scene's ambient light in place of their profile's.</summary>
    public static bool useLightProbes
    {
        get => S.UseLightProbes;
        set => Shader.SetKeyword("QX_AMBIENT_USE_LIGHTPROBES", S.UseLightProbes = value);
    }

    private static CharacterLightSettings S => EngineRun.Get<CharacterLightSettings>();

    private bool IsComplete => coefficients is { Length: >= SphericalHarmonics.Length };

    /// <summary>Hands the characters back to the scene's own light.</summary>
    public static void Unapply()
    {
        var globals = Shader.Globals;
        string ambient = CharacterLight.NameOf(CharacterLight.AmbientC);
        globals.SetVector(ambient, globals.GetVector(ambient) with { W = 0f });
        ReadOnlySpan<int> lights =
            [CharacterLight.MainDirection, CharacterLight.MainColor, CharacterLight.ViewerColor, CharacterLight.Tint];
        foreach (int light in lights)
            globals.SetVector(CharacterLight.NameOf(light), Vector4.Zero);
        Shader.DisableKeyword(ReflectionKeyword);
    }

    public void ApplyNow()
    {
        BeginTransition();
        UpdateTransition(1f);
    }

    /// <summary>Lights one material with this profile, whatever the globals say.</summary>
    public void ApplyNow(Material material)
    {
        if (!IsComplete)
            return;
        material.EnableKeyword("QX_AMBIENT_DEFAULT");
        Write(new ShadingTarget(material), Pack(), 1f);
    }

    public void BeginTransition() => m_Snapshot.ReadGlobals();

    /// <summary>Only the vectors blend; the reflection and the keywords switch at the first step.</summary>
    public void UpdateTransition(float percent)
    {
        if (!IsComplete)
            return;
        Write(ShadingTarget.Globals, CharacterLight.Lerp(m_Snapshot, Pack(), percent), percent);
        S.OnUpdateTransition?.Invoke(this, percent);
    }

    public void GetSH(out SphericalHarmonics sh) => sh = new SphericalHarmonics(coefficients);

    /// <summary>The ambient light at that point of the running blend.</summary>
    public void GetInterpolatedSH(out SphericalHarmonics sh, float percent) =>
        sh = SphericalHarmonics.Lerp(m_Snapshot.UnpackAmbient(), new SphericalHarmonics(coefficients), percent);

    protected override void OnLoaded()
    {
        Array.Resize(ref virtualLightPos, 2);
        Array.Resize(ref virtualLightColor, 2);
    }

    private CharacterLight Pack()
    {
        var light = new CharacterLight();
        light.PackAmbient(coefficients);
        (light[CharacterLight.MainDirection], light[CharacterLight.MainColor]) = (mainLightDir, mainLightColor);
        (light[CharacterLight.ViewerColor], light[CharacterLight.Tint]) = (viewerLightColor, colorTint);
        virtualLightPos.AsSpan(0, 2).CopyTo(light[CharacterLight.VirtualPositions..]);
        virtualLightColor.AsSpan(0, 2).CopyTo(light[CharacterLight.VirtualColors..]);
        return light;
    }

    private void Write(ShadingTarget target, CharacterLight light, float percent)
    {
        light[CharacterLight.MainDirection].W = light[CharacterLight.MainColor].W = percent;
        light.WriteTo(target);
        target.SetKeyword(ReflectionKeyword, reflectionTexture.Exists());
        if (reflectionTexture.Exists())
        {
            target.SetTexture("QX_SpecCube0", reflectionTexture);
            target.SetVector("QX_Specube0_HDR", reflectionHDR);
        }
        target.SetKeyword("QX_OBJSPACE_LIGHTS", enabledVirtualLights);
    }
}
