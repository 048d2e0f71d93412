/*
 * Records a command buffer that draws characters' skinned meshes into a half-size mask after the
 * camera's opaque stage. The static calls work on the component in PostSkipHolder.Current, which
 * the first call adds to the camera's object. That call also sets up the mask; later ones append
 * draws to the same buffer. TearDown undoes it all, and is reached from DisablePostRole, OnDisable
 * and OnDestroy.
 */
namespace Halcyo;

/// <summary>
/// Draws chosen characters into the mask "_PostSkip", and enables the keyword "QX_POST_SKIP", so that screen filters can leave
/// them sharp. One camera has the mask at a time; characters add up until <see cref="DisablePostRole"/>.
/// </summary>
public sealed class PostSkip : Component
{
    private const string Keyword = "QX_POST_SKIP";

    private static readonly int s_MaskId = Shader.IdOf("_PostSkip");

    private readonly CommandBuffer m_CommandBuffer = new(nameof(PostSkip));
    private RenderTexture? m_RenderTexture;
    private Material? m_Material;
    private Camera? m_Camera;

    private static PostSkipHolder S => EngineRun.Get<PostSkipHolder>();

    public static void EnablePostRole(Camera? camera, SceneObject? role)
    {
        if (role is not null)
            EnablePostRole(camera, [role]);
    }

    /// <summary>Does nothing for a camera that renders straight to the screen.</summary>
    public static void EnablePostRole(Camera? camera, List<SceneObject>? roles)
    {
        if (!camera.Exists() || camera.TargetTexture is null || roles is not { Count: > 0 })
            return;
        // An existing component is reused even if another camera is passed; the characters then
        // join the mask of the first.
        var skip = S.Current = S.Current.OrNull() ?? camera.SceneObject.AddComponent<PostSkip>();
        skip.EnablePostSkipRole(camera, roles);
    }

    public static void DisablePostRole()
    {
        // Tearing down here removes the mask without waiting for the component's destruction,
        // whose own TearDown then finds nothing to do.
        S.Current.OrNull()?.TearDown();
        S.Current.Destroy();
        S.Current = null;
    }

    public void EnablePostSkipRole(Camera camera, List<SceneObject> roles)
    {
        // The material is loaded before anything is set up, so a failed load changes nothing and
        // the next call tries again.
        if (camera.TargetTexture is not { } target
            || (m_Material ??= EffectMaterial.Load("PostEffects/PostSkip")) is not { } material)
            return;
        if (m_Camera is null)
            SetUp(camera, target);
        foreach (var role in roles.Where(role => role.Exists()))
        {
            foreach (var renderer in role.GetComponentsInChildren<SkinnedRenderer>())
            {
                // Without a mesh the count is null, the comparison is false and nothing is drawn.
                for (int subMesh = 0; subMesh < renderer.SharedMesh?.SubMeshCount; subMesh++)
                    m_CommandBuffer.DrawRenderer(renderer, material, subMesh);
            }
        }
    }

    protected override void OnDisable() => TearDown();

    // Characters can be added while the component is disabled.
    protected override void OnDestroy() => TearDown();

    private void SetUp(Camera camera, RenderTexture target)
    {
        m_Camera = camera;
        // A target of 1920 x 1080 gets a mask of 960 x 540 with a single channel.
        m_RenderTexture = RenderTexture.Rent(target.Width / 2, target.Height / 2, format: TargetFormat.R8);
        // Target and clear must be recorded first, so that the draws appended later land in a
        // freshly cleared mask.
        m_CommandBuffer.SetTarget(m_RenderTexture);
        m_CommandBuffer.ClearTarget(Color.Black, 1f);
        m_CommandBuffer.SetGlobalTexture(s_MaskId, m_RenderTexture);
        Shader.EnableKeyword(Keyword);
        camera.AddCommandBuffer(CameraStage.AfterOpaque, m_CommandBuffer);
    }

    private void TearDown()
    {
        // m_Camera doubles as the mark that the mask is set up, which lets TearDown run
        // repeatedly.
        if (m_Camera is null)
            return;
        Shader.DisableKeyword(Keyword);
        Shader.Globals.SetTexture(s_MaskId, null);
        // The buffer refers to the mask, so it is detached and cleared before the texture goes
        // back.
        m_Camera.RemoveCommandBuffer(CameraStage.AfterOpaque, m_CommandBuffer);
        m_CommandBuffer.Clear();
        RenderTexture.Return(m_RenderTexture);
        m_Material.Destroy();
        (m_Camera, m_RenderTexture, m_Material) = (null, null, null);
    }
}
