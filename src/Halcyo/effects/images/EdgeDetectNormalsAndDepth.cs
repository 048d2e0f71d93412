/*
 * Extends EdgeDetection with the inputs for a depth and normals test. The base class still does
 * the drawing and calls SetValues just before it.
 */
namespace Halcyo;

/// <summary>Finds edges where the scene's depth or normals change, which colour alone misses.</summary>
public sealed class EdgeDetectNormalsAndDepth : EdgeDetection
{
    private static readonly int s_SampleDistanceId = Shader.IdOf("_SampleDistance");
    private static readonly int s_SensitivityId = Shader.IdOf("_Sensitivity");

    public float sampleDistance = 1f;
    public float sensitivityDepth = 1f;
    public float sensitivityNormals = 1f;

    protected override void OnEnable()
    {
        // The flag is added with |= so that depth textures requested by other effects stay on.
        if (MainCamera is { } camera)
            camera.DepthTextures |= DepthTextures.DepthNormals;
    }

    protected override void SetValues(Material material)
    {
        base.SetValues(material);
        material.SetFloat(s_SampleDistanceId, sampleDistance);
        // Normals go in X and depth in Y, the reverse of the fields' order.
        material.SetVector(s_SensitivityId, new Vector4(sensitivityNormals, sensitivityDepth, 0f, 0f));
    }
}
