namespace Halcyo;

/// <summary>
/// A ripple over a still picture of a scene camera, taken once at <see cref="Create"/>, animated into <see cref="RTWave"/>
/// each time the script calls <see cref="Update"/>.
/// </summary>
public sealed class ScreenWaveEffect
{
    // The ripple material reads the play time it is given rather than the shader's clock.
    private const string PlayTimeKeyword = "PLAY_TIME";

    private static readonly int s_ParamNameID = Shader.IdOf("_Param");
    private static readonly int s_PlayTimeNameID = Shader.IdOf("_PlayTime");
    private static readonly int s_MainTexNameID = Shader.IdOf("_MainTex");

    public RenderTexture? RTWave;
    public RenderTexture? RTScreenColor;
    public float Attenuate = 0.8f;
    public float Speed = 4f;
    public float WaveNum = 10f;
    public float Frequency = 2.5f;
    public float PlayTime;

    public static int Scale { get => S.Scale; set => S.Scale = value; }

    private static ScreenWaveState S => EngineRun.Get<ScreenWaveState>();

    public static ScreenWaveEffect Create(Camera sceneCamera)
    {
        var format = GraphicsInfo.Supports(TargetFormat.Rgb565) ? TargetFormat.Rgb565 : TargetFormat.Rgba32;
        int scale = Math.Max(Scale, 1);
        var (width, height) = (Math.Max(sceneCamera.PixelWidth / scale, 1), Math.Max(sceneCamera.PixelHeight / scale, 1));
        var effect = new ScreenWaveEffect
        {
            RTScreenColor = new RenderTexture(width, height, 24, format) { Name = "waveEffect RTScreenColor" },
            RTWave = new RenderTexture(width, height, 0, format) { Name = "waveEffect RTWave" },
        };
        if (sceneCamera.TargetTexture is { } shown)
        {
            Drawing.Copy(shown, effect.RTScreenColor);
        }
        else
        {
            sceneCamera.TargetTexture = effect.RTScreenColor;
            sceneCamera.Render();
            sceneCamera.TargetTexture = null;
        }
        return effect;
    }

    /// <summary>Draws the ripple through the shared material; nothing happens while it cannot be loaded.</summary>
    public static void BiltWaveEffect(Texture source, RenderTexture destination, float attenuate, float speed, float waveNum,
        float frequency, float playTime)
    {
        var state = S;
        if (!state.WaveMaterial.Exists())
        {
            if ((state.WaveMaterial = EffectMaterial.Load("PostEffects/SSWaveEffect")) is null)
                return;
            state.WaveMaterial.HideFlags = HideFlags.HiddenAndKept;
            state.WaveMaterial.EnableKeyword(PlayTimeKeyword);
        }
        var material = state.WaveMaterial;
        material.SetVector(s_ParamNameID, new Vector4(attenuate, speed, waveNum, frequency));
        material.SetFloat(s_PlayTimeNameID, playTime);
        material.SetTexture(s_MainTexNameID, source);
        using (new TargetScope(destination))
            Drawing.Blit(source, destination, material);
    }

    /// <summary>Moves the ripple on by a frame. Scripts call this once a frame.</summary>
    public void Update()
    {
        if (!RTScreenColor.Exists() || !RTWave.Exists())
            return;
        PlayTime += Time.DeltaTime;
        BiltWaveEffect(RTScreenColor, RTWave, Attenuate, Speed, WaveNum, Frequency, PlayTime);
    }

    public void Destory()
    {
        RTWave.DestroyNow();
        RTScreenColor.DestroyNow();
        (RTWave, RTScreenColor) = (null, null);
    }
}
