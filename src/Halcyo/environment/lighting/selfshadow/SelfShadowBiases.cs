namespace Halcyo;

/// <summary>Depth, normal and light-distance bias of a self-shadow set-up: the x, y and z of a profile's shadow data.</summary>
public abstract class SelfShadowBiases
{
    public float ShadowDepthBias;
    public float ShadowNormalBias = 0.02f;
    public float ShadowLightDistBias = 0.02f;

    internal (float, float, float) Values => (ShadowDepthBias, ShadowNormalBias, ShadowLightDistBias);

    internal void Read(Vector4 data) => (ShadowDepthBias, ShadowNormalBias, ShadowLightDistBias) = (data.X, data.Y, data.Z);

    internal Vector4 Written(Vector4 data) => new(ShadowDepthBias, ShadowNormalBias, ShadowLightDistBias, data.W);
}
