namespace Halcyo;

/// <summary>The numbers are the water shader's levels.</summary>
public enum EWaterConfig { Low = 200, Middle = 400, High = 800 }

/// <summary>On a scene camera: chooses the quality of all water. The best reads the camera's depth copy.</summary>
[OnePerObject, Requires(typeof(DepthHelper))]
public sealed class WaterEffect : Component
{
    public const string c_WaterShaderName = "Halcyo/PBS/PBS-Scene-Water";

    public bool showWaterEffectInspector;
    public Shader? waterShader;
    public Transform? LightTransform;
    public EWaterConfig m_WaterConfig = EWaterConfig.High;

    private DepthHelper? m_DepthHelper;

    /// <summary>Without depth support, <see cref="EWaterConfig.High"/> reads back as <see cref="EWaterConfig.Middle"/>.</summary>
    public EWaterConfig WaterConfig
    {
        get => m_WaterConfig;
        set
        {
            m_WaterConfig = value;
            Apply();
        }
    }

    private DepthHelper? Depth => m_DepthHelper = m_DepthHelper.OrNull() ?? GetComponent<DepthHelper>();

    public bool SupportWaterConfigHight() => Depth?.SupportDepth() == true;

    protected override void OnEnable() => Apply();

    private void Apply()
    {
        if (!Enum.IsDefined(m_WaterConfig))
            return;
        if (m_WaterConfig == EWaterConfig.High)
        {
            if (SupportWaterConfigHight())
                Depth!.Enabled = true;
            else
                m_WaterConfig = EWaterConfig.Middle;
        }
        waterShader = waterShader.OrNull() ?? Shader.Find(c_WaterShaderName);
        waterShader?.MaximumLevel = (int)m_WaterConfig;
    }
}
