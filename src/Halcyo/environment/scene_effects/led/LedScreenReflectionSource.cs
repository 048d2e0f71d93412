/*
 * Draws a planar mirror in three steps: RenderReflection renders the scene through a hidden
 * camera, Blur softens the picture in place, and WriteMirrorSettings passes strength, tint and
 * bump to the glass materials. OnBeginShowing must come first, as it makes the hidden camera and
 * the texture; OnEndShowing drops the texture but keeps the camera for the next showing.
 * MirrorReflectionDirector then calls RenderMirrorObjects for each viewing camera. The switches,
 * the material list and the flag against nested rendering are shared by all mirrors of an engine
 * run.
 */
namespace Halcyo.SceneEffects;

/// <summary>
/// A mirror: for each camera that is about to draw its screen, a hidden camera renders the world reflected in this object's
/// plane, cut off at the glass, into the source's picture, optionally blurred.
/// </summary>
public sealed class LedScreenReflectionSource : LedScreenSourceBase
{
    // The engine keeps layer 4 for water, which a mirror never shows.
    private const int WaterLayer = 4;

    private const int RenderTextureSize = 128;

    /// <summary>
    /// Moves both the reflecting plane and the clip plane this far along the object's up direction,
    /// so the two stay together.
    /// </summary>
    private static readonly float s_ClipPlaneOffset = 0.07f;

    public SceneObject? mirrorPlanar;
    public float reflectionStrength = 1f;
    public Color reflectionTintColor = Color.White;
    public int reflectLayers = ~0;
    public Texture2D? bumpTex;
    public float bumpStrength = 0.5f;
    public Shader? blurShader;

    /// <summary>0 to 8 blur passes.</summary>
    public int iterationNum;

    public float interpolation = 0.5f;

    private RenderTexture? m_RenderTexture;
    private Camera? m_ReflectionCamera;
    private Renderer? m_MirrorRenderer;
    private Material? m_BlurMat;

    public static int renderTextureScaleRatio { get => S.MirrorScaleRatio; set => S.MirrorScaleRatio = value; }

    /// <summary>The master switch of all mirrors.</summary>
    public static bool isReflectionEnabled { get => S.IsReflectionEnabled; set => S.IsReflectionEnabled = value; }

    private static LedScreenSources S => EngineRun.Get<LedScreenSources>();

    protected override void OnEnable()
    {
        m_MirrorRenderer = mirrorPlanar.OrNull()?.GetComponent<Renderer>();
        m_BlurMat = blurShader.Exists() ? new Material(blurShader) : null;
    }

    protected override void OnDestroy()
    {
        if (m_ReflectionCamera.Exists())
        {
            m_ReflectionCamera.TargetTexture = null;
            m_ReflectionCamera.SceneObject.DestroyNow();
        }
        ReleaseTexture(ref m_RenderTexture);
        (m_MirrorRenderer, m_BlurMat) = (null, null);
        S.Materials.Clear();
    }

    /// <summary>
    /// With the master switch off this gives null, which makes the director show a backup when it
    /// next asks for the picture.
    /// </summary>
    public override Texture? GetTexture() => isReflectionEnabled ? m_RenderTexture.OrNull() : null;

    public override void OnBeginShowing()
    {
        if (!m_ReflectionCamera.Exists())
        {
            var holder = new SceneObject("MirrorCamera");
            m_ReflectionCamera = holder.AddComponent<Camera>();
            // The camera stays disabled because RenderReflection calls Render itself, once for
            // each viewer.
            m_ReflectionCamera.Enabled = false;
            (holder.Transform.Position, holder.Transform.Rotation) = (Transform.Position, Transform.Rotation);
            holder.Transform.SetParent(Transform);
        }
        // An existing texture is kept, so beginning twice in a row does not make a second one.
        if (!m_RenderTexture.Exists())
        {
            m_RenderTexture = CreateSourceTexture(RenderTextureSize, renderTextureScaleRatio);
            m_ReflectionCamera.TargetTexture = m_RenderTexture;
        }
    }

    public override void OnEndShowing()
    {
        if (m_ReflectionCamera.Exists())
        {
            m_ReflectionCamera.TargetTexture = null;
            m_ReflectionCamera.Enabled = false;
        }
        ReleaseTexture(ref m_RenderTexture);
        S.Materials.Clear();
    }

    /// <summary>
    /// Renders the mirror as <paramref name="currentCamera"/> sees it. A mirror seen inside a mirror is skipped.
    /// </summary>
    public void RenderMirrorObjects(Camera? currentCamera)
    {
        if (!isReflectionEnabled || !Enabled || !m_MirrorRenderer.Exists() || !m_MirrorRenderer.Enabled
            || !m_ReflectionCamera.Exists())
            return;
        if (!currentCamera.Exists())
        {
            // Without a viewer there is nothing to reflect, so the glass is blanked.
            m_MirrorRenderer.Material?.SetTexture("_Texture", null);
            return;
        }
        // The hidden camera's own render can bring another mirror here. The shared flag ends that
        // call at once, so mirrors facing each other do not recurse.
        if (S.IsRenderingMirror)
            return;
        S.IsRenderingMirror = true;
        try
        {
            RenderReflection(currentCamera, m_ReflectionCamera);
            // Blur works on the picture just rendered, so it has to follow RenderReflection.
            Blur();
            WriteMirrorSettings();
        }
        finally
        {
            // Cleared even when rendering throws, since a flag left set would stop every mirror of
            // the run.
            S.IsRenderingMirror = false;
        }
    }

    private void RenderReflection(Camera viewer, Camera mirror)
    {
        (mirror.ClearMode, mirror.BackgroundColor, mirror.FarPlane, mirror.NearPlane) =
            (viewer.ClearMode, viewer.BackgroundColor, viewer.FarPlane, viewer.NearPlane);
        (mirror.IsOrthographic, mirror.OrthographicSize, mirror.FieldOfView, mirror.Aspect) =
            (viewer.IsOrthographic, viewer.OrthographicSize, viewer.FieldOfView, viewer.Aspect);

        var normal = Transform.Up;
        // The plane holds the points where normal · x + D = 0. With the object at height 2 and its
        // up along Y, D is -2.07, and a point at height 5 is reflected to 2 × 2.07 - 5 = -0.86.
        var glassPlane = new Plane(normal, -Vector3.Dot(normal, Transform.Position) - s_ClipPlaneOffset);
        var reflection = Matrix4x4.CreateReflection(glassPlane);
        // Row vectors: reflect first, then see as the viewer does.
        var view = reflection * viewer.WorldToCamera;
        mirror.WorldToCamera = view;
        // The clip plane has to be given in the mirror camera's view space, so a point on the
        // glass and the normal both go through the reflected view.
        var glass = Vector3.Transform(Transform.Position + normal * s_ClipPlaneOffset, view);
        // A direction must not pick up the view's translation, hence TransformNormal where the
        // point used Transform.
        var facing = Vector3.TransformNormal(normal, view).Normalized;
        // The glass replaces the viewer's near plane, so that things behind the mirror do not
        // cover the reflection.
        mirror.Projection = Projections.WithNearPlane(viewer.Projection, new Vector4(facing, -Vector3.Dot(glass, facing)));
        // Layer 4 is bit value 16, which is taken out even when reflectLayers holds every layer.
        mirror.CullingMask = reflectLayers & ~(1 << WaterLayer);

        // A reflection reverses the winding of triangles, so without this the back faces would be
        // drawn in place of the front ones.
        Drawing.InvertCulling = true;
        try
        {
            mirror.Transform.Position = Vector3.Transform(viewer.Transform.Position, reflection);
            var angles = viewer.Transform.EulerAngles;
            mirror.Transform.EulerAngles = new Vector3(0f, angles.Y, angles.Z);
            mirror.Render();
        }
        finally
        {
            mirror.Transform.Position = viewer.Transform.Position;
            // This is global drawing state: left on, it would turn the culling of later renders
            // inside out.
            Drawing.InvertCulling = false;
        }
    }

    private void Blur()
    {
        if (iterationNum <= 0 || m_BlurMat is null || m_RenderTexture is not { } picture)
            return;
        // A blit cannot read and write the same texture, so each pass goes through a scratch one
        // of equal size and format.
        var scratch = RenderTexture.Rent(picture.Width, picture.Height, 0, picture.Format);
        try
        {
            for (int i = 0; i < iterationNum; i++)
            {
                // The radius grows with each round: at an interpolation of 0.5 it is 0.5, then 1,
                // then 1.5.
                m_BlurMat.SetFloat("_Radius", interpolation + interpolation * i);
                Drawing.Blit(picture, scratch, m_BlurMat, 0);
                // The second pass writes back, so the result of every round ends in the picture
                // that the screen already holds.
                Drawing.Blit(scratch, picture, m_BlurMat, 1);
            }
        }
        finally
        {
            RenderTexture.Return(scratch);
        }
    }

    private void WriteMirrorSettings()
    {
        var materials = S.Materials;
        m_MirrorRenderer!.GetMaterials(materials);
        foreach (var material in materials)
        {
            if (material is null)
                continue;
            // The keyword is also turned off here, so removing the bump texture takes effect at
            // the next render.
            material.SetKeyword("BUMP_REFLECTION", bumpTex.Exists());
            if (bumpTex.Exists())
            {
                material.SetTexture("_BumpTex", bumpTex);
                material.SetFloat("_BumpStrength", bumpStrength);
            }
            material.SetFloat("_ReflectionStrength", reflectionStrength);
            material.SetColor("_ReflectionTintColor", reflectionTintColor);
        }
    }
}
