namespace Halcyo;

/// <summary>Depth of field: mixes the picture with a blurred copy by how far each pixel lies from the focus.</summary>
public sealed class DofFilter : CameraFilter
{
    /// <summary>The most iterations that the shader has passes for.</summary>
    public const int blurSize = 4;

    public static readonly int QXFarID = Shader.IdOf("_QXFar");
    public static readonly int QXNearID = Shader.IdOf("_QXNear");
    public static readonly int DepthID = Shader.IdOf("_Depth");
    public static readonly int RangeID = Shader.IdOf("_Range");
    public static readonly int AnimID = Shader.IdOf("_Anim");
    public static readonly int ColorLodRTID = Shader.IdOf("_ColorLodRT");
    public static readonly int BlurSizeArrayID = Shader.IdOf("_BlurSizeArray");

    /// <summary>The command buffer's temporaries for the first pass of each iteration.</summary>
    public static readonly IReadOnlyList<string> BlurBufferHNames =
        ["Dof_BlurBufferH0", "Dof_BlurBufferH1", "Dof_BlurBufferH2", "Dof_BlurBufferH3"];

    /// <summary>Those for the second pass.</summary>
    public static readonly IReadOnlyList<string> BlurBufferVNames =
        ["Dof_BlurBufferV0", "Dof_BlurBufferV1", "Dof_BlurBufferV2", "Dof_BlurBufferV3"];

    private static readonly FilterTemporary s_Reduced = new("Dof_colorLodRT", "Dof colorLodRT");
    private static readonly FilterTemporary[] s_Across = PerIteration(BlurBufferHNames, "Dof Blur Buffer0");
    private static readonly FilterTemporary[] s_Down = PerIteration(BlurBufferVNames, "Dof Blur Buffer1");

    /// <summary>A smaller picture is blurred as if it had this many rows, so that it looks the same on every screen.</summary>
    public int DownSampleResolutionH = 1080;

    public int Iterations = 1;
    public float BlurSpread = 0.6f;
    public int DownSample = 2;

    /// <summary>The distance of the focus from the camera.</summary>
    public float Depth = 50f;

    /// <summary>The depth of the sharp zone around the focus. The blur is complete half as far again on either side.</summary>
    public float Range = 100f;

    /// <summary>Fades the effect in, from 0 to 1.</summary>
    public float Anim = 1f;

    /// <summary>The distance between the samples of each iteration, in pixels, as last drawn.</summary>
    public readonly float[] m_BlurSizeArray = new float[blurSize];

    public override bool NeedDepthTex() => true;

    public bool EnableDof(bool enable) => EnableFilter(enable);

    public bool IsDofEnabled() => HasMaterial;

    private protected override Material? CreateMaterial() => EffectMaterial.Load("PostEffects/DOF");

    private protected override void Draw(in FilterJob job)
    {
        var size = WorkingSize(job.Size);
        var blurred = job.Passes.Rent(s_Reduced, size.Width, size.Height, size.Format);
        job.Passes.Blit(job.Source, blurred);

        int iterations = Math.Clamp(Iterations, 0, blurSize);
        for (int i = 0; i < iterations; i++)
            m_BlurSizeArray[i] = i * BlurSpread + 1f;
        SetValues(job.Material, GetCamera()!);
        for (int i = 0; i < iterations; i++)
        {
            blurred = Blur(job, blurred, s_Across[i], size, 2 * i + 1);
            blurred = Blur(job, blurred, s_Down[i], size, 2 * i + 2);
        }

        job.Passes.Bind(ColorLodRTID, blurred);
        job.Finish();
        job.Passes.Return(blurred);
    }

    private static FilterTemporary[] PerIteration(IEnumerable<string> names, string debugName) =>
        [.. names.Select(name => new FilterTemporary(name, debugName))];

    private static TargetRef Blur(in FilterJob job, TargetRef source, FilterTemporary into, TargetDescription size, int pass)
    {
        var result = job.Passes.Rent(into, size.Width, size.Height, size.Format);
        job.Blit(source, result, pass);
        job.Passes.Return(source);
        return result;
    }

    private TargetDescription WorkingSize(TargetDescription source)
    {
        int divisor = Math.Max(1, DownSample);
        var (width, height) = (source.Width, source.Height);
        if (divisor != 1 && height < DownSampleResolutionH)
            (width, height) = ((int)((float)width / height * DownSampleResolutionH), DownSampleResolutionH);
        return source with { Width = Math.Min(width / divisor, Texture.MaxSize), Height = height / divisor };
    }

    private void SetValues(Material material, Camera camera)
    {
        material.SetFloatArray(BlurSizeArrayID, m_BlurSizeArray);
        material.SetFloat(QXFarID, camera.FarPlane);
        material.SetFloat(QXNearID, camera.NearPlane);
        material.SetFloat(DepthID, Depth);
        material.SetFloat(RangeID, Range);
        material.SetFloat(AnimID, Anim);
    }
}
