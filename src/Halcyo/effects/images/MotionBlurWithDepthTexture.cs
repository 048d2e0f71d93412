/*
 * Carries one view-projection matrix from frame to frame. OnEnable asks the camera for depth and
 * stores the first matrix; each Render then sends the stored matrix with the inverse of the
 * current one, and keeps the current one for the next frame.
 */
namespace Halcyo;

/// <summary>
/// Blurs along the way each pixel moved on the screen since the last frame, found from depth and the two views.
/// </summary>
public sealed class MotionBlurWithDepthTexture : ImageEffectBase
{
    private static readonly int s_BlurSizeId = Shader.IdOf("_BlurSize");
    private static readonly int s_PreviousId = Shader.IdOf("_PreviousViewProjectionMatrix");
    private static readonly int s_CurrentInverseId = Shader.IdOf("_CurrentViewProjectionInverseMatrix");

    public float blurSize = 0.5f;
    public Camera? targetCamera;
    public Matrix4x4 previousViewProjectionMatrix;

    /// <summary>
    /// Looks the main camera up again once the stored camera is gone, and remembers what it finds.
    /// </summary>
    private Camera? Viewer => targetCamera.Exists() ? targetCamera : targetCamera = MainCamera;

    protected override void OnEnable()
    {
        if (Viewer is not { } camera)
            return;
        camera.DepthTextures |= DepthTextures.Depth;
        // Without this the first frame would be compared with an all-zero matrix.
        previousViewProjectionMatrix = camera.WorldToCamera * camera.Projection;
    }

    protected override void Render(RenderTexture source, RenderTexture? destination, Material material)
    {
        if (Viewer is not { } camera)
        {
            Drawing.Blit(source, destination);
            return;
        }
        material.SetFloat(s_BlurSizeId, blurSize);
        material.SetMatrix(s_PreviousId, previousViewProjectionMatrix);
        // View comes before projection because these matrices multiply row vectors.
        var current = camera.WorldToCamera * camera.Projection;
        Matrix4x4.Invert(current, out var inverse);
        material.SetMatrix(s_CurrentInverseId, inverse);
        // This must follow the upload of the previous matrix, or both views would be the same and
        // no motion would be found.
        previousViewProjectionMatrix = current;
        Drawing.Blit(source, destination, material);
    }
}
