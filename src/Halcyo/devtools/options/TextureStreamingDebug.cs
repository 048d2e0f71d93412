using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// Prints the texture-streaming figures over the game in red, and on its camera's object can show a view of how finely
/// each surface uses its texture.
/// </summary>
public sealed class TextureStreamingDebug : Component
{
    private const float MegaBytes = 1048576f;

    public bool m_ShowSummary;
    public float m_X = 10f, m_Y = 400f;
    public Rect m_TextRect;
    public bool m_ActivateDebugShader;

    private Camera? m_MainCamera;
    private Shader? m_ReplacementShader;
    private bool m_DebugShaderActive;
    private RenderingPath m_OriginalRenderingPath;

    public bool ShowSummary
    {
        get => m_ShowSummary;
        set => m_ShowSummary = value;
    }

    public bool ActiveDebugShader
    {
        get => m_ActivateDebugShader;
        set => m_ActivateDebugShader = value;
    }

    protected override void Start()
    {
        m_MainCamera = GetComponent<Camera>();
        m_OriginalRenderingPath = m_MainCamera?.RenderingPath ?? RenderingPath.UsePlayerSettings;
        m_ReplacementShader = Shader.Find("Debug/TextureStreaming");
    }

    protected override void Update()
    {
        if (m_MainCamera is not { } camera || m_ReplacementShader is null || m_ActivateDebugShader == m_DebugShaderActive)
            return;
        if (m_ActivateDebugShader)
        {
            camera.RenderingPath = RenderingPath.Forward;
            camera.SetReplacementShader(m_ReplacementShader, "RenderType");
        }
        else
        {
            camera.RenderingPath = m_OriginalRenderingPath;
            camera.SetReplacementShader(null);
        }
        m_DebugShaderActive = m_ActivateDebugShader;
    }

    protected override void OnImmediateGui()
    {
        if (!m_ShowSummary)
            return;
        var kept = ImmediateGui.Color;
        ImmediateGui.Color = Color.Red;
        m_TextRect = new Rect(m_X, m_Y, Screen.Width - m_X, ImmediateGui.LineHeight);
        foreach (string line in Lines())
        {
            ImmediateGui.Label(m_TextRect, line);
            m_TextRect = m_TextRect with { Y = m_TextRect.Y + ImmediateGui.LineHeight };
        }
        ImmediateGui.Color = kept;
    }

    private static IEnumerable<string> Lines()
    {
        long total = TextureStreaming.TotalTextureMemory, desired = TextureStreaming.DesiredTextureMemory;
        long current = TextureStreaming.CurrentTextureMemory, fixedSize = TextureStreaming.NonStreamingTextureMemory;
        float budget = TextureStreaming.MemoryBudget * MegaBytes;
        if (!TextureStreaming.IsSupported)
            yield return "Texture streaming unsupported";
        if (!TextureStreaming.Enabled)
            yield return "Texture streaming disabled";
        else if (budget == 0f)
            yield return "No texture streaming budget";
        else if (total == 0)
            yield return "No texture memory needed";
        else
        {
            yield return $"Memory budget used {desired * 100f / budget:0.0}% of {Size(budget)} texture budget";
            if (desired > budget)
                yield return $"Memory exceeds budget by {Size(desired - budget)}";
            yield return $"Desired memory saving at least {Size(total - desired)} ({desired * 100f / total:0.0}% of original {Size(total)})";
            yield return $"Current memory saving at least {Size(total - current)} ({current * 100f / total:0.0}% of original {Size(total)})";
            yield return $"Streaming Texutre percent:{(total - fixedSize) * 100f / total:0.0}%";
        }
        yield return $"totalTextureMemory: {Size(total)}";
        yield return $"desiredTextureMemory: {Size(desired)}";
        yield return $"currentTextureMemory: {Size(current)}";
        yield return $"nonStreamingTextureMemory: {Size(fixedSize)}";
        yield return $"streamingMipmapUploadCount: {TextureStreaming.MipmapUploadCount}";
        yield return $"nonStreamingTextureCount: {TextureStreaming.NonStreamingTextureCount}";
        yield return $"streamingTextureCount: {TextureStreaming.StreamingTextureCount}";
        yield return $"streamingRendererCount: {TextureStreaming.StreamingRendererCount}";
        yield return $"streamingTextureDiscardUnusedMips: {TextureStreaming.DiscardUnusedMips}";
        yield return $"streamingTextureForceLoadAll: {TextureStreaming.ForceLoadAll}";
        yield return $"streamingMipmapsMemoryBudget: {TextureStreaming.MemoryBudget}";
        yield return $"streamingMipmapsMaxLevelReduction: {TextureStreaming.MaxLevelReduction}";
        yield return $"streamingMipmapsMaxFileIORequests: {TextureStreaming.MaxFileIORequests}";
        yield return $"streamingMipmapsActive: {TextureStreaming.Enabled}";
    }

    private static string Size(float bytes) => $"{bytes / MegaBytes:0.0}M";
}
