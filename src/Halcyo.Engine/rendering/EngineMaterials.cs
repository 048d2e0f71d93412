namespace Halcyo.Engine;

/// <summary>The renderer's own materials that one engine run has made.</summary>
internal sealed class EngineMaterials
{
    public Material? Copy;
    public Material? Error;
    public Material? DepthNormals;
    public Material? Lit;
    public Material? Overlay;
}
