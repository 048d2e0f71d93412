/*
 * Holds the steps of a camera's run that publish shader globals, clear the target, fill the depth
 * textures and draw the sky. Run calls PublishCamera first, because the shaders of later passes
 * read its values. The two depth textures belong to the camera; the run only remembers them, so
 * that they can be published again after a nested camera.
 */
namespace Halcyo.Engine;

internal sealed partial class CameraRun
{
    /// <summary>Sets the globals that describe the camera, again after a nested camera has set its own.</summary>
    private void PublishCamera()
    {
        // Render also calls this on the outer run when a nested one ends, and by then a callback
        // may have destroyed the outer camera.
        if (!Camera.Exists())
            return;
        var globals = Shader.Globals;
        var position = Camera.CameraToWorld.Translation;
        // At least one pixel each way keeps the reciprocals below finite.
        var size = Vector2.Max(Camera.PixelRect.Size, Vector2.One);
        globals.SetVector(ShaderIds.CameraPosition, new Vector4(position, 1f));
        globals.SetVector(ShaderIds.CameraSize, new Vector4(size, 1f / size.X, 1f / size.Y));
        globals.SetVector(ShaderIds.ClipPlanes,
            new Vector4(Camera.NearPlane, Camera.FarPlane, Camera.IsOrthographic ? 1f : 0f, Camera.OrthographicSize));
        // Null on the first call of a run, since Reset drops it. On a later call it puts back what
        // a nested camera replaced.
        if (m_DepthTexture is not null)
            globals.SetTexture(ShaderIds.DepthTexture, m_DepthTexture);
        if (m_DepthNormalsTexture is not null)
            globals.SetTexture(ShaderIds.DepthNormalsTexture, m_DepthNormalsTexture);
        Lighting.Publish(Camera, position);
    }

    private void ClearTarget()
    {
        // Sky clears to the background colour too, which is what remains when DrawSky has nothing
        // to draw. A null colour clears depth alone.
        if (Camera.ClearMode != ClearMode.Nothing)
            Drawing.Clear(Camera.ClearMode == ClearMode.Depth ? null : Camera.BackgroundColor, 1f);
    }

    private void DrawDepthNormals()
    {
        if ((Camera.DepthTextures & DepthTextures.DepthNormals) == 0)
            return;
        // This changes the target, so it has to come before SelectTarget.
        Drawing.Target = m_DepthNormalsTexture = Camera.GetDepthTexture(DepthTextures.DepthNormals);
        // Blue is the normal (0, 0, 1), which faces the camera because the view runs along -z.
        Drawing.Clear(new Color(0f, 0f, 1f), 1f);
        m_Draws.DrawOpaque(Camera, (EngineAssets.DepthNormals.Shader, ""));
        Shader.Globals.SetTexture(ShaderIds.DepthNormalsTexture, m_DepthNormalsTexture);
    }

    // The opaque pass has just filled the depth buffer, so a copy saves drawing everything a second time.
    private void CopyDepth()
    {
        if ((Camera.DepthTextures & DepthTextures.Depth) == 0)
            return;
        // Drawing's target must still be the one that the opaque pass filled.
        Drawing.CopyDepth(m_DepthTexture = Camera.GetDepthTexture(DepthTextures.Depth));
        Shader.Globals.SetTexture(ShaderIds.DepthTexture, m_DepthTexture);
    }

    private void DrawSky()
    {
        if (Camera.ClearMode != ClearMode.Sky || Lighting.Sky is not { } sky || Camera.Replacement.Shader is not null)
            return;

        // Parallel rays would all meet the sky in one point.
        var (view, projection) = (Drawing.View, Drawing.Projection);
        if (Camera.IsOrthographic)
            Drawing.SetMatrices(view, Projections.Perspective(Camera.FieldOfView, Camera.Aspect, 0.1f, 10f));
        Drawing.DrawNow(Primitives.Get(PrimitiveShape.Cube), Matrix4x4.Identity, sky);
        // The transparent pass comes later and needs the camera's own projection.
        Drawing.SetMatrices(view, projection);
    }
}
