namespace Halcyo.SceneEffects;

/// <summary>Lays the cookie of a stage light on the floor where its cone meets it, and hands the cookie its projector.</summary>
public sealed class StageLight : Component
{
    public Transform? floorTrans;
    public Renderer? cookieRenderer;

    /// <summary>The cone's full angle, in degrees.</summary>
    public float fov = 30f;

    private Material? m_CookieMaterial;

    protected override void OnEnable() => m_CookieMaterial = cookieRenderer.OrNull()?.Material;

    protected override void Update()
    {
        if (!floorTrans.Exists() || !cookieRenderer.Exists() || m_CookieMaterial is null)
            return;
        var forward = Transform.Forward.Normalized;
        float floor = floorTrans.Position.Y;
        float height = Transform.Position.Y;
        float halfAngle = float.DegreesToRadians(fov * 0.5f);
        var cookie = cookieRenderer.Transform;
        // Only a cone wholly below the horizon meets the floor all round.
        if (MathF.Sin(halfAngle) < -forward.Y)
        {
            float distance = (floor - height) / forward.Y;
            float size = 2f * distance * MathF.Tan(halfAngle);
            cookie.LocalPosition = new Vector3(0f, 0f, distance);
            cookie.LocalScale = new Vector3(size, size, 1f);
        }
        else
            cookie.LocalScale = Vector3.Zero;

        m_CookieMaterial.SetMatrix("_ProjectorMatrix", ProjectorMatrix());
        m_CookieMaterial.SetVector("_ProjectorPosition", new Vector4(Transform.Position, 0f));
        m_CookieMaterial.SetFloat("_PlaneHeight", floor);
        cookieRenderer.Material = m_CookieMaterial;
    }

    /// <summary>From the world to the light's clip space, for row vectors: view, then a perspective of the cone.</summary>
    public Matrix4x4 ProjectorMatrix()
    {
        var (right, up, back) = (Transform.Right.Normalized, Transform.Up.Normalized, -Transform.Forward.Normalized);
        var p = Transform.Position;
        var view = new Matrix4x4(
            right.X, up.X, back.X, 0f,
            right.Y, up.Y, back.Y, 0f,
            right.Z, up.Z, back.Z, 0f,
            -Vector3.Dot(right, p), -Vector3.Dot(up, p), -Vector3.Dot(back, p), 1f);
        return view * Projections.Perspective(fov, 1f, 0.1f, 100f);
    }
}
