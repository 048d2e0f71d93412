namespace Halcyo;

/// <summary>
/// A height fog: each pixel's world position is rebuilt from depth along the ray through its corner of the view.
/// </summary>
public class FogWithDepthTexture : ImageEffectBase
{
    private static readonly int s_FrustumCornersRayId = Shader.IdOf("_FrustumCornersRay");
    private static readonly int s_FogDensityId = Shader.IdOf("_FogDensity");
    private static readonly int s_FogColorId = Shader.IdOf("_FogColor");
    private static readonly int s_FogStartId = Shader.IdOf("_FogStart");
    private static readonly int s_FogEndId = Shader.IdOf("_FogEnd");

    public Camera? targetCamera;
    public Transform? cameraTransform;
    public float fogDensity = 1f;
    public Color fogColor = Color.White;
    public float fogStart;
    public float fogEnd = 2f;

    protected override void OnEnable()
    {
        targetCamera = targetCamera.Exists() ? targetCamera : MainCamera;
        if (targetCamera is not null)
            targetCamera.DepthTextures |= DepthTextures.Depth;
    }

    /// <summary>
    /// The rays from the camera to the four corners of its near plane, scaled so that a ray times the eye depth of a pixel
    /// reaches that pixel. Rows: bottom left, bottom right, top right, top left.
    /// </summary>
    public static Matrix4x4 FrustumCornersRay(Camera camera, Transform view)
    {
        float near = camera.NearPlane;
        float half = near * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        var toRight = view.Right * half * camera.Aspect;
        var toTop = view.Up * half;
        var forward = view.Forward * near;
        var topLeft = forward + toTop - toRight;
        float scale = topLeft.Length() / near;
        Vector3 Ray(Vector3 corner) => corner.Normalized * scale;
        var (bottomLeft, bottomRight, topRight) =
            (Ray(forward - toTop - toRight), Ray(forward + toRight - toTop), Ray(forward + toRight + toTop));
        topLeft = Ray(topLeft);
        return new Matrix4x4(
            bottomLeft.X, bottomLeft.Y, bottomLeft.Z, 0f,
            bottomRight.X, bottomRight.Y, bottomRight.Z, 0f,
            topRight.X, topRight.Y, topRight.Z, 0f,
            topLeft.X, topLeft.Y, topLeft.Z, 0f);
    }

    protected override void Render(RenderTexture source, RenderTexture? destination, Material material)
    {
        if ((targetCamera.Exists() ? targetCamera : MainCamera) is not { } camera)
        {
            Drawing.Blit(source, destination);
            return;
        }
        var view = cameraTransform.Exists() ? cameraTransform : camera.Transform;
        material.SetMatrix(s_FrustumCornersRayId, FrustumCornersRay(camera, view));
        SetFog(material);
        Drawing.Blit(source, destination, material);
    }

    protected virtual void SetFog(Material material)
    {
        material.SetFloat(s_FogDensityId, fogDensity);
        material.SetColor(s_FogColorId, fogColor);
        material.SetFloat(s_FogStartId, fogStart);
        material.SetFloat(s_FogEndId, fogEnd);
    }
}
