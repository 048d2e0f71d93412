/*
 * Owns the shadow map, the disabled-by-default camera that fills it and the command buffer that
 * this camera runs. An update with casters goes through RecordMap, which records the casters in
 * range, makes sure of the texture, aims the camera and publishes texture, parameters and matrix
 * as shader globals. RestMap serves updates without casters, and ReleaseShadowmap those with the
 * realtime switch off. The dirty flag in the shared state decides when PrepareMap builds a new
 * texture, so a released map comes back at the next recording.
 */
namespace Halcyo;

// The shadow map is drawn by a camera that sees no layer and only runs the recorded buffer, before every other camera.
public sealed partial class ShadowManager
{
    private const string MapName = "qx_ShadowMapTexture";

    // Takes x and y from clip space to the texture. Depth stays as the projection gives it.
    private static readonly Matrix4x4 s_ClipToMap =
        Matrix4x4.CreateScale(0.5f, 0.5f, 1f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0f);

    private readonly CommandBuffer m_MapBuffer = new("ShadowManager.DrawShadowRenderers");
    private Camera m_ShadowCamera = null!;
    private RenderTexture? m_Map;
    /// <summary>
    /// True once RestMap has run, until RecordMap draws again; it keeps idle frames from clearing
    /// the texture repeatedly.
    /// </summary>
    private bool m_IsMapCleared;

    public void ClearDrawRendererCmd() => m_MapBuffer.Clear();

    private void CreateShadowCamera()
    {
        var owner = new SceneObject("_ShadowManagerCam");
        owner.KeepAcrossScenes();
        m_ShadowCamera = owner.AddComponent<Camera>();
        m_ShadowCamera.Enabled = false;
        m_ShadowCamera.IsOrthographic = true;
        m_ShadowCamera.BackgroundColor = Color.Black;
        m_ShadowCamera.ClearMode = ClearMode.Depth;
        m_ShadowCamera.Depth = -1000f;
        m_ShadowCamera.CullingMask = 0;
        m_ShadowCamera.AddCommandBuffer(CameraStage.AfterOpaque, m_MapBuffer);

        // The flag sits in the shared state and outlasts a manager, so it is raised here to give
        // this new camera a map whatever the flag held.
        S.IsResolutionDirty = true;
        PrepareMap();
    }

    private void DestroyShadowCamera()
    {
        if (!m_ShadowCamera.Exists())
            return;
        m_ShadowCamera.RemoveAllCommandBuffers();
        m_ShadowCamera.SceneObject.Destroy();
    }

    /// <summary>Without casters the map is wiped once, and neither drawn nor sampled.</summary>
    private void RestMap()
    {
        // The clear writes the far depth, 0 with reversed depth and 1 otherwise, so that nothing
        // counts as occluded. The previous target is put back because Drawing.Target is global.
        if (!m_IsMapCleared && m_Map is not null)
        {
            var before = Drawing.Target;
            Drawing.Target = m_Map;
            Drawing.Clear(Color.Black, GraphicsInfo.UsesReversedDepth ? 0f : 1f);
            Drawing.Target = before;
        }
        m_IsMapCleared = true;
        m_ShadowCamera.Enabled = false;
        Shader.DisableKeyword(c_QX_SHADOWMAP_ON);
    }

    private void RecordMap(Vector3 viewCenter, Vector3 lightDirection, float range, float heightRange)
    {
        m_MapBuffer.Clear();
        foreach (var caster in m_Casters)
        {
            if (IsInRange(caster, viewCenter, range, heightRange))
                RecordCaster(caster);
        }
        // This must come before aiming, since replacing the texture disables the camera and
        // AimShadowCamera enables it again. The globals below also read the new texture and its
        // pixel width.
        PrepareMap();
        AimShadowCamera(viewCenter, lightDirection, range);
        m_IsMapCleared = false;

        var globals = Shader.Globals;
        Shader.EnableKeyword(c_QX_SHADOWMAP_ON);
        globals.SetTexture(MapName, m_Map);
        globals.SetVector(
            "qx_ShadowParams", new Vector4(m_ShadowCamera.PixelWidth, ShadowNormalBias, ShadowDepthBias, ShadowFalloff));
        globals.SetVector(
            "qx_ShadowParams2", new Vector4(ShadowLightDistBias, ShadowAttenuation, ShadowCharacterHigh, SelfShadowAtten));
        globals.SetVector("qx_ShadowLightDir", new Vector4(lightDirection, 0f));
        globals.SetVector("qx_ShadowFadeCenterAndDist", new Vector4(viewCenter, range));
        // Applied left to right: world to view, view to clip, clip to texture. A clip x of -1 ends
        // at 0 and 1 ends at 1.
        globals.SetMatrix("qx_WorldToShadow", m_ShadowCamera.WorldToCamera * m_ShadowCamera.Projection * s_ClipToMap);
    }

    private static bool IsInRange(Renderer caster, Vector3 viewCenter, float range, float heightRange)
    {
        var bounds = caster.Bounds;
        // Treats the caster as a ball with its largest half-extent as radius: extents (0.5, 1,
        // 0.5) and range 3 give a reach of 4, compared squared to avoid a root. Height is limited
        // upwards only, so a caster below the centre passes that test.
        float reach = MathF.Max(bounds.Extents.X, MathF.Max(bounds.Extents.Y, bounds.Extents.Z)) + range;
        return Vector3.DistanceSquared(bounds.Center, viewCenter) <= reach * reach
            && caster.Transform.Position.Y - viewCenter.Y <= heightRange;
    }

    private void RecordCaster(Renderer caster)
    {
        var materials = S.Materials;
        caster.GetSharedMaterials(materials);
        for (int subMesh = 0; subMesh < materials.Count; subMesh++)
        {
            // The slot index doubles as the submesh index, so empty slots and materials without
            // the pass are skipped but still counted.
            if (materials[subMesh].OrNull() is { } material && material.FindPass("SHADOWCASTER") is >= 0 and var pass)
                m_MapBuffer.DrawRenderer(caster, material, subMesh, pass);
        }
    }

    private void AimShadowCamera(Vector3 viewCenter, Vector3 lightDirection, float range)
    {
        // A zero direction gives no rotation, so the camera then keeps its last position and
        // rotation. The volume is centred on the camera: range 5 covers 10 metres across and, from
        // near -5 to far 5, 10 in depth.
        if (!lightDirection.IsNear(Vector3.Zero))
        {
            m_ShadowCamera.Transform.Position = viewCenter;
            m_ShadowCamera.Transform.Rotation = Quaternion.LookAlong(lightDirection);
        }
        (m_ShadowCamera.OrthographicSize, m_ShadowCamera.NearPlane, m_ShadowCamera.FarPlane) = (range, -range, range);
        m_ShadowCamera.Enabled = true;
    }

    private void PrepareMap()
    {
        if (!S.IsResolutionDirty)
            return;
        // The old texture goes first, detached from the camera, so that a change of resolution
        // never holds two maps.
        DoReleaseShadowmap();
        bool isNative = GraphicsInfo.Supports(TargetFormat.ShadowMap);
        var format = isNative ? TargetFormat.ShadowMap : TargetFormat.Depth;
        m_ShadowCamera.TargetTexture = m_Map = new RenderTexture(ShadowmapResolution, ShadowmapResolution, 16, format)
        {
            Name = isNative ? "Shadowmap" : "Shadowmap_Depth",
            Wrap = TextureWrap.Clamp,
            Filter = TextureFilter.Point,
        };
        S.IsResolutionDirty = false;
    }

    private void ReleaseShadowmap()
    {
        if (m_Map is not null)
        {
            // Raising the dirty flag afterwards makes the next RecordMap build a map again;
            // without it m_Map would stay null.
            DoReleaseShadowmap();
            Shader.Globals.SetTexture(MapName, null);
            S.IsResolutionDirty = true;
        }
        m_MapBuffer.Clear();
    }

    private void DoReleaseShadowmap()
    {
        if (m_Map is null)
            return;
        if (m_ShadowCamera.Exists())
            (m_ShadowCamera.TargetTexture, m_ShadowCamera.Enabled) = (null, false);
        m_Map.DestroyNow();
        m_Map = null;
    }
}
