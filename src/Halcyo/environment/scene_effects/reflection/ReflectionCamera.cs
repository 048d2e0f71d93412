/*
 * Draws chosen renderers, mirrored in a horizontal plane, into a texture sized from the main
 * camera. ReflectionSystemSetup calls InitReflectionCamera once, then in each LateUpdate clears
 * the command buffer, adds the draws and calls Update, and calls Release at the end. The camera's
 * culling mask is 0, so what it shows comes from the command buffer. Skinned renderers are
 * mirrored by a matrix set on their material, plain meshes by the matrix of the draw itself.
 */
namespace Halcyo;

/// <summary>The live reflection of one <see cref="ReflectionSystemSetup"/>: its camera, texture and draw list.</summary>
public sealed class ReflectionCamera
{
    public Camera? reflectionCamera;
    public SceneObject? reflectionGO;
    public RenderTexture? reflectionRT;

    /// <summary>
    /// Reused between calls to avoid a new list for each renderer, and emptied after use so that it
    /// holds no materials.
    /// </summary>
    private readonly List<Material?> m_SharedMaterials = [];
    private ReflectionSystemSetup? m_Owner;
    private Matrix4x4 m_ReflectionMatrix;
    private CommandBuffer? m_DrawBuffer;
    private int m_LastWidth;
    private int m_LastHeight;
    private int m_LastScale;

    /// <summary>
    /// The setup must already have a main camera, because CreateTexture reads its size and lens.
    /// </summary>
    public void InitReflectionCamera(ReflectionSystemSetup rs)
    {
        m_Owner = rs;
        reflectionGO = new SceneObject("Reflect_" + rs.SceneObject.Name);
        reflectionGO.KeepAcrossScenes();
        reflectionCamera = reflectionGO.AddComponent<Camera>();
        // Needs m_Owner and reflectionCamera, so both are set above.
        CreateTexture();
        // The plane is taken once: a surface that moves later keeps reflecting in its first place.
        var position = rs.Transform.Position;
        // The plane is y = position.Y: for a surface at height 3, a point at height 5 is mirrored
        // to height 1.
        m_ReflectionMatrix = Matrix4x4.CreateReflection(new Plane(Vector3.UnitY, -position.Y));
        m_DrawBuffer = new CommandBuffer("ReflectionCamera_" + rs.SceneObject.Name + ".DrawRenderers");
        reflectionCamera.AddCommandBuffer(CameraStage.AfterOpaque, m_DrawBuffer);
    }

    public void Release()
    {
        m_Owner = null;
        if (reflectionCamera.Exists())
        {
            // The buffer and the texture are detached first, so the camera does not refer to a
            // destroyed target.
            reflectionCamera.RemoveAllCommandBuffers();
            reflectionCamera.TargetTexture = null;
        }
        reflectionRT?.Release();
        reflectionRT.DestroyNow();
        reflectionGO.DestroyNow();
        m_DrawBuffer?.Clear();
        (reflectionCamera, reflectionGO, reflectionRT) = (null, null, null);
    }

    /// <summary>
    /// The buffer keeps its commands from frame to frame, so without clearing, the draws would pile
    /// up.
    /// </summary>
    public void ClearRendererCmd() => m_DrawBuffer?.Clear();

    /// <summary>Through the pass "ReflectionPass" of each material, which mirrors by "_ReflectionMatrix".</summary>
    public void AddSkinnedMeshRendererCmd(SkinnedRenderer? renderer)
    {
        if (m_DrawBuffer is null || !renderer.Exists())
            return;
        renderer.GetSharedMaterials(m_SharedMaterials);
        // The place of a material in the list is also the submesh it draws, so empty places are
        // skipped and not closed up.
        for (int subMesh = 0; subMesh < m_SharedMaterials.Count; subMesh++)
        {
            if (m_SharedMaterials[subMesh] is not { } material)
                continue;
            int pass = material.FindPass("ReflectionPass");
            if (pass < 0)
                continue;
            // The shared material: every user of it sees the matrix.
            material.SetMatrix("_ReflectionMatrix", m_ReflectionMatrix);
            // The depth pass is optional, and goes into the buffer ahead of the colour pass for
            // the same submesh.
            int depth = material.FindPass("ReflectionDepth");
            if (depth >= 0)
                m_DrawBuffer.DrawRenderer(renderer, material, subMesh, depth);
            m_DrawBuffer.DrawRenderer(renderer, material, subMesh, pass);
        }
        m_SharedMaterials.Clear();
    }

    /// <summary>Mirrored in the draw matrix, through "ReflectionPass" when the material has it, else every pass.</summary>
    public void AddMeshRendererCmd(MeshRenderer? renderer)
    {
        if (m_DrawBuffer is null || !renderer.Exists() || renderer.GetComponent<MeshHolder>()?.SharedMesh is not { } mesh
            || renderer.SharedMaterial is not { } material)
            return;
        // With row vectors the left matrix acts first: the mesh goes to the world, and is then
        // mirrored there.
        var matrix = renderer.Transform.LocalToWorld * m_ReflectionMatrix;
        int pass = material.FindPass("ReflectionPass");
        m_DrawBuffer.DrawMesh(mesh, matrix, material, 0, pass >= 0 ? pass : Drawing.AllPasses);
    }

    /// <summary>Follows the main camera, and makes the texture anew when the screen or the scale changed.</summary>
    public void Update()
    {
        if (!reflectionGO.Exists() || m_Owner is not { } owner || !owner.mainCamera.Exists() || reflectionCamera is null)
            return;
        var main = owner.mainCamera;
        if (main.PixelWidth != m_LastWidth || main.PixelHeight != m_LastHeight || owner.MapScale != m_LastScale)
        {
            CreateTexture();
            // The surface materials still hold the destroyed texture, so they must be given the
            // new one.
            owner.ResetReflectionMap();
        }
        // Lens, position and rotation are followed on every call, while the clip planes,
        // orthographic settings and aspect are copied in CreateTexture.
        reflectionCamera.FieldOfView = main.FieldOfView;
        (reflectionGO.Transform.Position, reflectionGO.Transform.Rotation) = (main.Transform.Position, main.Transform.Rotation);
    }

    private void CreateTexture()
    {
        // The old texture is destroyed only after the camera has the new one as its target.
        var old = reflectionRT;
        var owner = m_Owner!;
        var main = owner.mainCamera!;
        (m_LastWidth, m_LastHeight, m_LastScale) = (main.PixelWidth, main.PixelHeight, owner.MapScale);
        var camera = reflectionCamera!;
        (camera.FarPlane, camera.NearPlane, camera.IsOrthographic) = (main.FarPlane, main.NearPlane, main.IsOrthographic);
        (camera.OrthographicSize, camera.FieldOfView, camera.Aspect) = (main.OrthographicSize, main.FieldOfView, main.Aspect);

        // A 1920 by 1080 screen at scale 2 gives 960 by 540. The lower limit of 1 keeps a tiny or
        // empty screen from asking for a texture of size zero.
        reflectionRT = new RenderTexture(Math.Max(1, m_LastWidth / m_LastScale), Math.Max(1, m_LastHeight / m_LastScale), 16)
        {
            Name = "ReflectionRT_" + owner.SceneObject.Name,
        };
        camera.TargetTexture = reflectionRT;
        (camera.ClearMode, camera.BackgroundColor, camera.CullingMask, camera.Depth) = (ClearMode.Color, Color.Black, 0, -1000f);

        old?.Release();
        old.DestroyNow();
    }
}
