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

    // The summary is drawn every frame, and its lines are written again only when a figure has changed.
    private readonly List<string> m_Lines = [];
    private Figures? m_Written;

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
        var figures = Figures.Now();
        if (figures != m_Written)
        {
            m_Lines.Clear();
            m_Lines.AddRange(Lines(figures));
            m_Written = figures;
        }
        foreach (string line in m_Lines)
        {
            ImmediateGui.Label(m_TextRect, line);
            m_TextRect = m_TextRect with { Y = m_TextRect.Y + ImmediateGui.LineHeight };
        }
        ImmediateGui.Color = kept;
    }

    private static IEnumerable<string> Lines(Figures figures)
    {
        var (total, desired, current, fixedSize) = (figures.Total, figures.Desired, figures.Current, figures.NonStreaming);
        float budget = figures.Budget * MegaBytes;
        if (!figures.IsSupported)
            yield return "Texture streaming unsupported";
        if (!figures.Enabled)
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
            yield return $"Desired memory saving at least {Size(total - desired)} "
                + $"({desired * 100f / total:0.0}% of original {Size(total)})";
            yield return $"Current memory saving at least {Size(total - current)} "
                + $"({current * 100f / total:0.0}% of original {Size(total)})";
            yield return $"Streaming Texutre percent:{(total - fixedSize) * 100f / total:0.0}%";
        }
        yield return $"totalTextureMemory: {Size(total)}";
        yield return $"desiredTextureMemory: {Size(desired)}";
        yield return $"currentTextureMemory: {Size(current)}";
        yield return $"nonStreamingTextureMemory: {Size(fixedSize)}";
        yield return $"streamingMipmapUploadCount: {figures.Uploads}";
        yield return $"nonStreamingTextureCount: {figures.NonStreamingTextures}";
        yield return $"streamingTextureCount: {figures.StreamingTextures}";
        yield return $"streamingRendererCount: {figures.StreamingRenderers}";
        yield return $"streamingTextureDiscardUnusedMips: {figures.DiscardUnusedMips}";
        yield return $"streamingTextureForceLoadAll: {figures.ForceLoadAll}";
        yield return $"streamingMipmapsMemoryBudget: {figures.Budget}";
        yield return $"streamingMipmapsMaxLevelReduction: {figures.MaxLevelReduction}";
        yield return $"streamingMipmapsMaxFileIORequests: {figures.MaxFileIORequests}";
        yield return $"streamingMipmapsActive: {figures.Enabled}";
    }

    private static string Size(float bytes) => $"{bytes / MegaBytes:0.0}M";

    private readonly record struct Figures(
        long Total, long Desired, long Current, long NonStreaming, float Budget, bool IsSupported, bool Enabled,
        long Uploads, long NonStreamingTextures, long StreamingTextures, long StreamingRenderers, bool DiscardUnusedMips,
        bool ForceLoadAll, int MaxLevelReduction, int MaxFileIORequests)
    {
        public static Figures Now() => new(
            TextureStreaming.TotalTextureMemory, TextureStreaming.DesiredTextureMemory, TextureStreaming.CurrentTextureMemory,
            TextureStreaming.NonStreamingTextureMemory, TextureStreaming.MemoryBudget, TextureStreaming.IsSupported,
            TextureStreaming.Enabled, TextureStreaming.MipmapUploadCount, TextureStreaming.NonStreamingTextureCount,
            TextureStreaming.StreamingTextureCount, TextureStreaming.StreamingRendererCount, TextureStreaming.DiscardUnusedMips,
            TextureStreaming.ForceLoadAll, TextureStreaming.MaxLevelReduction, TextureStreaming.MaxFileIORequests);
    }
}
