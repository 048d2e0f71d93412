namespace Halcyo.Engine;

/// <summary>The points of a camera's frame at which command buffers run, in order.</summary>
public enum CameraStage { BeforeOpaque, AfterOpaque, AfterSky, BeforeTransparent, AfterTransparent }

public sealed partial class Camera
{
    private readonly List<(CameraStage Stage, CommandBuffer Buffer)> m_Buffers = [];
    private bool m_IsRendering;

    /// <summary>Raised for every camera, after the components of its own object have been called.</summary>
    public static event Action<Camera>? Culling { add => S.Culling += value; remove => S.Culling -= value; }

    /// <inheritdoc cref="Culling"/>
    public static event Action<Camera>? Rendering { add => S.Rendering += value; remove => S.Rendering -= value; }

    /// <inheritdoc cref="Culling"/>
    public static event Action<Camera>? Rendered { add => S.Rendered += value; remove => S.Rendered -= value; }

    public int CommandBufferCount => m_Buffers.Count;

    internal (Shader? Shader, string Tag) Replacement { get; private set; }

    /// <summary>Buffers of one stage run in the order in which they were added.</summary>
    public void AddCommandBuffer(CameraStage stage, CommandBuffer buffer) => m_Buffers.Add((stage, buffer));

    public void RemoveCommandBuffer(CameraStage stage, CommandBuffer buffer)
    {
        while (m_Buffers.Remove((stage, buffer)))
        {
        }
    }

    public void RemoveAllCommandBuffers() => m_Buffers.Clear();

    public CommandBuffer[] GetCommandBuffers(CameraStage stage) =>
        [.. m_Buffers.Where(entry => entry.Stage == stage).Select(entry => entry.Buffer)];

    /// <summary>
    /// Draws renderers with this shader in place of their own, until it is set to null. With a tag, only those are drawn whose
    /// own shader has the same value for it as the replacement; one whose shader lacks the tag is not drawn. The sky and the
    /// drawables of canvases are left out while a replacement is set.
    /// </summary>
    public void SetReplacementShader(Shader? shader, string tag = "") => Replacement = (shader, tag);

    /// <summary>Renders now as <see cref="Render"/> does, with a replacement shader for this rendering only.</summary>
    public void RenderWithShader(Shader shader, string tag = "")
    {
        var kept = Replacement;
        Replacement = (shader, tag);
        try
        {
            Render();
        }
        finally
        {
            Replacement = kept;
        }
    }

    /// <summary>Renders now, enabled or not, and also from inside another camera's callback.</summary>
    public void Render()
    {
        if (m_IsRendering)
        {
            Log.Error($"Camera \"{Name}\" cannot be rendered from inside its own rendering.");
            return;
        }
        m_IsRendering = true;
        try
        {
            CameraRun.Render(this);
        }
        finally
        {
            m_IsRendering = false;
        }
    }

    internal void RaiseCulling()
    {
        RenderCallbacks.Send<IBeforeCull, Camera>(SceneObject, this, static (receiver, camera) => receiver.BeforeCull(camera));
        Log.Guard(S.Culling, this);
    }

    internal void RaiseRendering()
    {
        RenderCallbacks.Send<IBeforeRender, Camera>(
            SceneObject, this, static (receiver, camera) => receiver.BeforeRender(camera));
        Log.Guard(S.Rendering, this);
    }

    internal void RaiseRendered()
    {
        RenderCallbacks.Send<IAfterRender, Camera>(SceneObject, this, static (receiver, camera) => receiver.AfterRender(camera));
        Log.Guard(S.Rendered, this);
    }

    internal void RunCommandBuffers(CameraStage stage, CommandScope scope)
    {
        for (int i = 0; i < m_Buffers.Count; i++)
        {
            if (m_Buffers[i].Stage != stage)
                continue;
            var before = Drawing.Save();
            m_Buffers[i].Buffer.Execute(scope);
            Drawing.Restore(before);
        }
    }

    /// <summary>The camera keeps these textures, so that a later camera of the frame can still read them.</summary>
    internal RenderTexture GetDepthTexture(DepthTextures kind)
    {
        bool isPlain = kind == DepthTextures.Depth;
        ref var texture = ref isPlain ? ref m_DepthTexture : ref m_DepthNormalsTexture;
        if (!texture.Exists())
            texture = new RenderTexture(1, 1, 24, isPlain ? TargetFormat.Depth : TargetFormat.RgbaHalf);
        texture.Filter = TextureFilter.Point;
        texture.Resize(PixelWidth, PixelHeight);
        return texture;
    }
}
