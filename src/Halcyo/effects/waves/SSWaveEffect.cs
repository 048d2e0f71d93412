/*
 * Runs as an image effect whose material lives only while the component is enabled: OnEnable loads
 * it and looks up the shader IDs, ProcessImage feeds it the public fields and draws, and OnDisable
 * destroys it. If the material cannot be loaded, the component switches itself off.
 */
namespace Halcyo;

/// <summary>Ripples the camera's finished image out from the middle of the screen.</summary>
public sealed class SSWaveEffect : Component, IImageEffect
{
    public float Attenuate = 0.8f;
    public float Speed = 4f;
    public float WaveNum = 10f;
    public float Frequency = 2.5f;

    private Material? m_WaveMaterial;
    private Vector4 m_Param;
    /// <summary>
    /// Both IDs hold -1 until a material has loaded, and ProcessImage uses them only once it has
    /// one.
    /// </summary>
    private int m_ParamNameID = -1;
    private int m_MainTexNameID = -1;

    public void NotSupport() => Enabled = false;

    void IImageEffect.ProcessImage(RenderTexture source, RenderTexture? destination)
    {
        if (!m_WaveMaterial.Exists())
        {
            // The plain copy still fills the destination for this frame before the effect turns
            // itself off.
            Drawing.Blit(source, destination);
            NotSupport();
            return;
        }
        // Packed anew for each image, so a changed field shows in the next one; the shader takes
        // the values in this order.
        m_Param = new Vector4(Attenuate, Speed, WaveNum, Frequency);
        m_WaveMaterial.SetVector(m_ParamNameID, m_Param);
        m_WaveMaterial.SetTexture(m_MainTexNameID, source);
        Drawing.Blit(source, destination, m_WaveMaterial);
    }

    // Without a play time of its own, the ripple runs on the shader's clock.
    protected override void OnEnable()
    {
        m_WaveMaterial = EffectMaterial.Load("PostEffects/SSWaveEffect");
        if (m_WaveMaterial is null)
        {
            NotSupport();
            return;
        }
        (m_ParamNameID, m_MainTexNameID) = (Shader.IdOf("_Param"), Shader.IdOf("_MainTex"));
    }

    protected override void OnDisable()
    {
        m_WaveMaterial.Destroy();
        m_WaveMaterial = null;
    }
}
