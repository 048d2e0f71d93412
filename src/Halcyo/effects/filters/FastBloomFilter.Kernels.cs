namespace Halcyo;

public sealed partial class FastBloomFilter
{
    public const int bloomSize0 = 7;
    public const int bloomSize1 = 15;

    private readonly Level m_Near = new(0, bloomSize0);
    private readonly Level m_Far = new(1, bloomSize1);
    private int m_LastScreenWidth;
    private int m_LastScreenHeight;

    public void RebuildBloomData()
    {
        if (GetCamera() is not { } camera)
            return;
        (m_LastScreenWidth, m_LastScreenHeight) = (camera.PixelWidth, camera.PixelHeight);
        Rebuild(m_Near, blurSpread);
        Rebuild(m_Far, 2f * blurSpread);
    }

    /// <summary>The taps' distances from the middle one in texture coordinates, <paramref name="bs"/> pixels apart.</summary>
    public void GenBloomOffsets(int screenW, int screenH, float[] HBloomOffsets, float[] VBloomOffsets, float bs, int bloomSize)
    {
        for (int i = 0; i < bloomSize; i++)
        {
            int distance = i - bloomSize / 2;
            HBloomOffsets[i] = 1f / Math.Max(1, screenW) * distance * bs;
            VBloomOffsets[i] = 1f / Math.Max(1, screenH) * distance * bs;
        }
    }

    /// <summary>The weights are not normalised: their sum is the strength of the glow.</summary>
    public void GenBloomWeights(float[] BloomWeights, int bloomSize)
    {
        int middle = bloomSize / 2;
        for (int i = 0; i < bloomSize; i++)
            BloomWeights[i] = ComputeGaussianValue((i - middle) / (float)middle, gaussMean, gaussStdDev) * gaussMultiplier;
    }

    public float ComputeGaussianValue(float x, float mean, float std_deviation)
    {
        float variance = std_deviation * std_deviation;
        return 1f / MathF.Sqrt(MathF.Tau * variance) * MathF.Exp((x - mean) * (x - mean) / (-2f * variance));
    }

    private void Rebuild(Level level, float spread)
    {
        int width = m_LastScreenWidth / downSample / level.Divisor;
        int height = m_LastScreenHeight / downSample / level.Divisor;
        GenBloomOffsets(width, height, level.Horizontal, level.Vertical, spread, level.Weights.Length);
        GenBloomWeights(level.Weights, level.Weights.Length);
    }

    /// <summary>One of the two blurs, with its kernels and the names by which the shader knows them.</summary>
    private sealed class Level(int index, int taps)
    {
        private readonly int m_HorizontalId = Shader.IdOf($"_HBloomOffsets{index}");
        private readonly int m_VerticalId = Shader.IdOf($"_VBloomOffsets{index}");
        private readonly int m_WeightsId = Shader.IdOf($"_BloomWeights{index}");

        public float[] Horizontal { get; } = new float[taps];

        public float[] Vertical { get; } = new float[taps];

        public float[] Weights { get; } = new float[taps];

        public int Divisor { get; } = 2 << index;

        public int FirstPass { get; } = 2 + 2 * index;

        public int TextureId { get; } = Shader.IdOf($"_BloomTex{index}");

        public FilterTemporary Temporary { get; } = new($"FBloom_rtBloom{index}", $"FastBloom Bloom{index}");

        public void SetKernels(Material material)
        {
            material.SetFloatArray(m_HorizontalId, Horizontal);
            material.SetFloatArray(m_VerticalId, Vertical);
            material.SetFloatArray(m_WeightsId, Weights);
        }
    }
}
