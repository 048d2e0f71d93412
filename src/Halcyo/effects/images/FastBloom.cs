namespace Halcyo;

/// <summary>The bloom of the filter chain as an image effect, for a camera outside the chain.</summary>
public sealed class FastBloom : Component, IImageEffect
{
    public const int bloomSize0 = FastBloomFilter.bloomSize0;
    public const int bloomSize1 = FastBloomFilter.bloomSize1;

    private readonly FastBloomFilter m_Filter = new();
    private Camera? m_Camera;

    public float luminanceThreshold { get => m_Filter.luminanceThreshold; set => m_Filter.luminanceThreshold = value; }

    /// <summary>The divisor of the first reduction; anything below 3 is 2.</summary>
    public int downSample { get => m_Filter.downSample; set => m_Filter.downSample = value; }

    public float blurSpread { get => m_Filter.blurSpread; set => m_Filter.blurSpread = value; }

    public Color bloomTint { get => m_Filter.bloomTint; set => m_Filter.bloomTint = value; }

    public float gaussMultiplier { get => m_Filter.gaussMultiplier; set => m_Filter.gaussMultiplier = value; }

    public float gaussMean { get => m_Filter.gaussMean; set => m_Filter.gaussMean = value; }

    public float gaussStdDev { get => m_Filter.gaussStdDev; set => m_Filter.gaussStdDev = value; }

    /// <summary>The blur kernels, rebuilt for the camera's size whenever it or a setting changes.</summary>
    internal FastBloomFilter Kernels => m_Filter;

    public Camera? GetCamera() => m_Camera.Exists() ? m_Camera : m_Camera = GetComponent<Camera>();

    public void RebuildBloomData() => m_Filter.RebuildBloomData();

    public void NotSupport() => Enabled = false;

    /// <summary>Names a texture for the frame debugger; only debug builds keep the names.</summary>
    public static void DebugRTName(Texture texture, string name)
    {
        if (Application.IsDebugBuild)
            texture.Name = name;
    }

    void IImageEffect.ProcessImage(RenderTexture source, RenderTexture? destination)
    {
        if (!m_Filter.IsFastBloomEnabled())
        {
            Drawing.Blit(source, destination);
            NotSupport();
            return;
        }
        m_Filter.Filter(source, destination, null, bClear: false);
    }

    protected override void OnEnable()
    {
        m_Filter.InitCamera(GetCamera());
        if (m_Filter.EnableFastBloom(true))
            RebuildBloomData();
        else
            NotSupport();
    }

    protected override void OnDisable() => m_Filter.EnableFastBloom(false);
}
