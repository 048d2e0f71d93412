/*
 * Computes the blur kernels for the two levels of the bloom. RebuildBloomData takes the camera's
 * size and fills the offsets and Gaussian weights of both levels, and Level.SetKernels passes them
 * to a material. The arrays are created once and shared between the fields and the Level objects,
 * so a rebuild overwrites them in place. It has to run again when the camera's size, the spread or
 * the Gaussian settings change.
 */
namespace Halcyo;

public sealed partial class FastBloomFilter
{
    /// <summary>
    /// Both sizes are odd, so that a middle tap has equally many on either side: 3 for 7 taps, 7
    /// for 15.
    /// </summary>
    public const int bloomSize0 = 7;
    public const int bloomSize1 = 15;

    private readonly float[] m_HBloom0Offsets = new float[bloomSize0];
    private readonly float[] m_VBloom0Offsets = new float[bloomSize0];
    private readonly float[] m_Bloom00Weights = new float[bloomSize0];
    private readonly float[] m_HBloom1Offsets = new float[bloomSize1];
    private readonly float[] m_VBloom1Offsets = new float[bloomSize1];
    private readonly float[] m_Bloom10Weights = new float[bloomSize1];

    public FastBloomFilter()
    {
        m_Near = new Level(0, m_HBloom0Offsets, m_VBloom0Offsets, m_Bloom00Weights, new("FBloom_rtBloom0", "FastBloom Bloom0"));
        m_Far = new Level(1, m_HBloom1Offsets, m_VBloom1Offsets, m_Bloom10Weights, new("FBloom_rtBloom1", "FastBloom Bloom1"));
    }

    /// <summary>The horizontal and vertical offsets and the weights of blur level 0 (7 taps) or 1 (15 taps).</summary>
    internal (float[] Horizontal, float[] Vertical, float[] Weights) KernelsOf(int level) =>
        level == 0
            ? (m_HBloom0Offsets, m_VBloom0Offsets, m_Bloom00Weights)
            : (m_HBloom1Offsets, m_VBloom1Offsets, m_Bloom10Weights);

    public void RebuildBloomData()
    {
        // Without a camera the old kernels stay as they are.
        if (GetCamera() is not { } camera)
            return;
        (m_LastScreenWidth, m_LastScreenHeight) = (camera.PixelWidth, camera.PixelHeight);
        Rebuild(m_Near, blurSpread);
        // The far level has twice the spread, on a picture of half the near level's size.
        Rebuild(m_Far, 2f * blurSpread);
    }

    /// <summary>The taps' distances from the middle one in texture coordinates, <paramref name="bs"/> pixels apart.</summary>
    public void GenBloomOffsets(int screenW, int screenH, float[] HBloomOffsets, float[] VBloomOffsets, float bs, int bloomSize)
    {
        for (int i = 0; i < bloomSize; i++)
        {
            int distance = i - bloomSize / 2;
            // With a width of 480 and a spread of 1, the first of 7 taps lies at -3 / 480 =
            // -0.00625. A size of 0 counts as 1, to avoid dividing by zero.
            HBloomOffsets[i] = 1f / Math.Max(1, screenW) * distance * bs;
            VBloomOffsets[i] = 1f / Math.Max(1, screenH) * distance * bs;
        }
    }

    /// <summary>The weights are not normalised: their sum is the strength of the glow.</summary>
    public void GenBloomWeights(float[] BloomWeights, int bloomSize)
    {
        // Tap positions are scaled to run from -1 to 1 for odd sizes, so 15 taps sample the same
        // stretch of the curve as 7, only more finely. The middle index is the divisor, so
        // bloomSize must be at least 2.
        int middle = bloomSize / 2;
        for (int i = 0; i < bloomSize; i++)
            BloomWeights[i] = ComputeGaussianValue((i - middle) / (float)middle, gaussMean, gaussStdDev) * gaussMultiplier;
    }

    public float ComputeGaussianValue(float x, float mean, float std_deviation)
    {
        // The density of the normal distribution: with mean 0 and deviation 1 it gives about 0.399
        // at 0 and 0.242 at 1 or -1. The deviation must not be 0, because the variance is a
        // divisor.
        float variance = std_deviation * std_deviation;
        return 1f / MathF.Sqrt(MathF.Tau * variance) * MathF.Exp((x - mean) * (x - mean) / (-2f * variance));
    }

    private void Rebuild(Level level, float spread)
    {
        // With 1920 pixels and a downSample of 2, the near level is 480 wide and the far one 240.
        // The divisions round down and can reach 0 on a tiny screen, which GenBloomOffsets allows
        // for.
        int width = m_LastScreenWidth / downSample / level.Divisor;
        int height = m_LastScreenHeight / downSample / level.Divisor;
        GenBloomOffsets(width, height, level.Horizontal, level.Vertical, spread, level.Weights.Length);
        GenBloomWeights(level.Weights, level.Weights.Length);
    }

    /// <summary>One of the two blurs, with its kernels and the names by which the shader knows them.</summary>
    private sealed class Level(int index, float[] horizontal, float[] vertical, float[] weights, FilterTemporary temporary)
    {
        /// <summary>
        /// The index completes the shader's property name, as in "_HBloomOffsets0", so the two must
        /// agree.
        /// </summary>
        private readonly int m_HorizontalId = Shader.IdOf($"_HBloomOffsets{index}");
        private readonly int m_VerticalId = Shader.IdOf($"_VBloomOffsets{index}");
        private readonly int m_WeightsId = Shader.IdOf($"_BloomWeights{index}");

        public float[] Horizontal { get; } = horizontal;

        public float[] Vertical { get; } = vertical;

        public float[] Weights { get; } = weights;

        /// <summary>
        /// 2 for level 0 and 4 for level 1, on top of downSample.
        /// </summary>
        public int Divisor { get; } = 2 << index;

        /// <summary>
        /// Level 0 starts at pass 2 and level 1 at pass 4, which leaves two pass numbers to level
        /// 0.
        /// </summary>
        public int FirstPass { get; } = 2 + 2 * index;

        public int TextureId { get; } = Shader.IdOf($"_BloomTex{index}");

        public FilterTemporary Temporary { get; } = temporary;

        /// <summary>
        /// Sends the arrays as they stand. They hold zeros until RebuildBloomData has run with a
        /// camera.
        /// </summary>
        public void SetKernels(Material material)
        {
            material.SetFloatArray(m_HorizontalId, Horizontal);
            material.SetFloatArray(m_VerticalId, Vertical);
            material.SetFloatArray(m_WeightsId, Weights);
        }
    }
}
