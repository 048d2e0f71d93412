namespace Halcyo;

/// <summary>Smears each pixel along the way it has come, through the camera's motion, since the filter last ran.</summary>
public sealed class MotionBlurFilter : CameraFilter
{
    /// <summary>The samples along a smear, up to 16.</summary>
    public int Iterations = 4;

    /// <summary>The longest smear, as a fraction of the screen.</summary>
    public float BlurSpread = 0.05f;

    private Matrix4x4 m_LastM4 = Matrix4x4.Identity;

    public override bool NeedDepthTex() => true;

    public bool EnableMotionBlur(bool enable) => EnableFilter(enable);

    public bool IsMotionBlurEnabled() => HasMaterial;

    public override void InitCamera(Camera? camera)
    {
        base.InitCamera(camera);
        if (camera.Exists())
            m_LastM4 = ViewProjectionOf(camera);
    }

    private protected override Material? CreateMaterial() => EffectMaterial.Load("PostEffects/MotionBlur");

    private protected override void Draw(in FilterJob job)
    {
        if (job.Source.Texture is { } source)
            (source.Filter, source.Wrap) = (TextureFilter.Bilinear, TextureWrap.Clamp);
        var current = ViewProjectionOf(GetCamera()!);
        job.Material.SetMatrix("_ViewProjectionInverseMatrix", current.Inverse);
        job.Material.SetMatrix("_PreviousViewProjectionMatrix", m_LastM4);
        job.Material.SetFloat("_Iterations", Iterations);
        job.Material.SetFloat("_BlurSpread", BlurSpread);
        m_LastM4 = current;
        job.Finish();
    }

    private static Matrix4x4 ViewProjectionOf(Camera camera) => camera.WorldToCamera * camera.Projection;
}
