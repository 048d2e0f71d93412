namespace Halcyo;

/// <summary>
/// Draws chosen characters into the mask "_PostSkip", and enables the keyword "QX_POST_SKIP", so that screen filters can leave
/// them sharp. One camera has the mask at a time; characters add up until <see cref="DisablePostRole"/>.
/// </summary>
public sealed class PostSkip : Component
{
    private const string Keyword = "QX_POST_SKIP";

    private static readonly int s_MaskId = Shader.IdOf("_PostSkip");

    private static PostSkip? _postSkip;

    private readonly CommandBuffer _commandBuffer = new(nameof(PostSkip));
    private RenderTexture? _renderTexture;
    private Material? _material;
    private Camera? _camera;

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
        _postSkip = _postSkip.OrNull() ?? camera.SceneObject.AddComponent<PostSkip>();
        _postSkip.EnablePostSkipRole(camera, roles);
    }

    public static void DisablePostRole()
    {
        _postSkip.OrNull()?.TearDown();
        _postSkip.Destroy();
        _postSkip = null;
    }

    public void EnablePostSkipRole(Camera camera, List<SceneObject> roles)
    {
        if (camera.TargetTexture is not { } target
            || (_material ??= EffectMaterial.Load("PostEffects/PostSkip")) is not { } material)
            return;
        if (_camera is null)
            SetUp(camera, target);
        foreach (var role in roles.Where(role => role.Exists()))
        {
            foreach (var renderer in role.GetComponentsInChildren<SkinnedRenderer>())
            {
                for (int subMesh = 0; subMesh < renderer.SharedMesh?.SubMeshCount; subMesh++)
                    _commandBuffer.DrawRenderer(renderer, material, subMesh);
            }
        }
    }

    protected override void OnDisable() => TearDown();

    // Characters can be added while the component is disabled.
    protected override void OnDestroy() => TearDown();

    private void SetUp(Camera camera, RenderTexture target)
    {
        _camera = camera;
        _renderTexture = RenderTexture.Rent(target.Width / 2, target.Height / 2, format: TargetFormat.R8);
        _commandBuffer.SetTarget(_renderTexture);
        _commandBuffer.ClearTarget(Color.Black, 1f);
        _commandBuffer.SetGlobalTexture(s_MaskId, _renderTexture);
        Shader.EnableKeyword(Keyword);
        camera.AddCommandBuffer(CameraStage.AfterOpaque, _commandBuffer);
    }

    private void TearDown()
    {
        if (_camera is null)
            return;
        Shader.DisableKeyword(Keyword);
        Shader.Globals.SetTexture(s_MaskId, null);
        _camera.RemoveCommandBuffer(CameraStage.AfterOpaque, _commandBuffer);
        _commandBuffer.Clear();
        RenderTexture.Return(_renderTexture);
        _material.Destroy();
        (_camera, _renderTexture, _material) = (null, null, null);
    }
}
