namespace Halcyo;

/// <summary>A fog, written into the shader globals or one material, or blended in from the fog that is there.</summary>
public sealed class FogProfile
{
    internal const string NotBegunWarning = "Can not update transition without calling BeginTransition()";

    public Color fogColorBase;

    /// <summary>The colour towards the sun.</summary>
    public Color fogColorInLight;

    /// <summary>The colour when looking down into the fog.</summary>
    public Color fogColorInView;

    /// <summary>Metres from the eye.</summary>
    public float fogStart = 100f;

    public float fogDensity = 1f;

    /// <summary>How fast the fog thins above <see cref="heightFogOffset"/>.</summary>
    public float heightFogFactor = 0.01f;

    public float heightFogOffset = 1f;

    /// <summary>How fast <see cref="fogColorInView"/> takes over as the view tilts down.</summary>
    public float viewFogFactor = 5f;

    /// <summary>At 1 it begins at the horizon, above 1 lower down.</summary>
    public float viewFogOffset = 1f;

    /// <summary>1 keeps the fog off the sky.</summary>
    public float skyClarity;

    private BatchingCache? m_Snapshot;

    /// <summary>A fog stays until another is applied, so there is nothing to undo.</summary>
    public static void Unapply()
    {
    }

    /// <inheritdoc cref="Unapply()"/>
    public static void Unapply(Material material)
    {
    }

    public void ApplyNow() => Apply(ShadingTarget.Globals, GenBatchingCache());

    public void ApplyNow(Material material) => Apply(new ShadingTarget(material), GenBatchingCache());

    public void ApplyNow(Material material, ref BatchingCache cache) => Apply(new ShadingTarget(material), cache);

    public BatchingCache GenBatchingCache() => new(
        fogColorBase.WithAlpha(viewFogFactor),
        fogColorInLight.WithAlpha(viewFogOffset),
        fogColorInView.WithAlpha(skyClarity),
        new Vector4(fogStart, fogDensity, -heightFogFactor, heightFogOffset));

    public void BeginTransition()
    {
        var globals = Shader.Globals;
        m_Snapshot = new BatchingCache(globals.GetVector("QX_FogColor0"), globals.GetVector("QX_FogColor1"),
            globals.GetVector("QX_FogColor2"), globals.GetVector("QX_FogParams"));
    }

    public void UpdateTransition(float percent)
    {
        if (m_Snapshot is not { } from)
        {
            Log.Warning(NotBegunWarning);
            ApplyNow();
            return;
        }
        var to = GenBatchingCache();
        Write(ShadingTarget.Globals, new BatchingCache(
            Vector4.LerpClamped(from.fogColor0, to.fogColor0, percent),
            Vector4.LerpClamped(from.fogColor1, to.fogColor1, percent),
            Vector4.LerpClamped(from.fogColor2, to.fogColor2, percent),
            Vector4.LerpClamped(from.fogParams, to.fogParams, percent)));
    }

    private static void Apply(ShadingTarget target, in BatchingCache fog)
    {
        target.SetKeyword("QX_DISABLE_FOG", false);
        Write(target, fog);
    }

    private static void Write(ShadingTarget target, in BatchingCache fog)
    {
        target.SetVector("QX_FogColor0", fog.fogColor0);
        target.SetVector("QX_FogColor1", fog.fogColor1);
        target.SetVector("QX_FogColor2", fog.fogColor2);
        target.SetVector("QX_FogParams", fog.fogParams);
    }

    /// <summary>The fog as shaders read it.</summary>
    public record struct BatchingCache(Vector4 fogColor0, Vector4 fogColor1, Vector4 fogColor2, Vector4 fogParams);
}
