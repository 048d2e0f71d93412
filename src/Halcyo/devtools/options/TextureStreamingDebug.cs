using System.Globalization;
using System.Runtime.CompilerServices;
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

    // The summary is drawn every frame, and its lines are written again, into the same characters, only when a figure has
    // changed: a figure that changes every few frames then makes no strings either.
    private readonly List<Range> m_Lines = [];
    private char[] m_Text = new char[2048];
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
            while (!Write(figures))
                m_Text = new char[m_Text.Length * 2];
            m_Written = figures;
        }
        foreach (var line in m_Lines)
        {
            ImmediateGui.Label(m_TextRect, m_Text.AsSpan()[line]);
            m_TextRect = m_TextRect with { Y = m_TextRect.Y + ImmediateGui.LineHeight };
        }
        ImmediateGui.Color = kept;
    }

    /// <summary>Writes the lines of the figures; false when they do not fit in the characters kept for them.</summary>
    private bool Write(Figures figures)
    {
        var (total, desired, current, fixedSize) = (figures.Total, figures.Desired, figures.Current, figures.NonStreaming);
        float budget = figures.Budget * MegaBytes;
        var lines = new LineWriter(m_Text, m_Lines);
        if (!figures.IsSupported)
            lines.Add("Texture streaming unsupported");
        if (!figures.Enabled)
            lines.Add("Texture streaming disabled");
        else if (budget == 0f)
            lines.Add("No texture streaming budget");
        else if (total == 0)
            lines.Add("No texture memory needed");
        else
        {
            lines.Add($"Memory budget used {desired * 100f / budget:0.0}% of {budget / MegaBytes:0.0}M texture budget");
            if (desired > budget)
                lines.Add($"Memory exceeds budget by {(desired - budget) / MegaBytes:0.0}M");
            lines.Add($"Desired memory saving at least {(total - desired) / MegaBytes:0.0}M "
                + $"({desired * 100f / total:0.0}% of original {total / MegaBytes:0.0}M)");
            lines.Add($"Current memory saving at least {(total - current) / MegaBytes:0.0}M "
                + $"({current * 100f / total:0.0}% of original {total / MegaBytes:0.0}M)");
            lines.Add($"Streaming Texutre percent:{(total - fixedSize) * 100f / total:0.0}%");
        }
        lines.Add($"totalTextureMemory: {total / MegaBytes:0.0}M");
        lines.Add($"desiredTextureMemory: {desired / MegaBytes:0.0}M");
        lines.Add($"currentTextureMemory: {current / MegaBytes:0.0}M");
        lines.Add($"nonStreamingTextureMemory: {fixedSize / MegaBytes:0.0}M");
        lines.Add($"streamingMipmapUploadCount: {figures.Uploads}");
        lines.Add($"nonStreamingTextureCount: {figures.NonStreamingTextures}");
        lines.Add($"streamingTextureCount: {figures.StreamingTextures}");
        lines.Add($"streamingRendererCount: {figures.StreamingRenderers}");
        lines.Add($"streamingTextureDiscardUnusedMips: {figures.DiscardUnusedMips}");
        lines.Add($"streamingTextureForceLoadAll: {figures.ForceLoadAll}");
        lines.Add($"streamingMipmapsMemoryBudget: {figures.Budget}");
        lines.Add($"streamingMipmapsMaxLevelReduction: {figures.MaxLevelReduction}");
        lines.Add($"streamingMipmapsMaxFileIORequests: {figures.MaxFileIORequests}");
        lines.Add($"streamingMipmapsActive: {figures.Enabled}");
        return lines.Fits;
    }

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

    /// <summary>Lines written one after another into kept characters, each remembered by its range.</summary>
    private ref struct LineWriter
    {
        private readonly Span<char> m_Text;
        private readonly List<Range> m_Lines;
        private int m_Length;

        public LineWriter(Span<char> text, List<Range> lines)
        {
            m_Text = text;
            (m_Lines, Fits) = (lines, true);
            lines.Clear();
        }

        public bool Fits { get; private set; }

        /// <summary>What is left of the characters.</summary>
        public readonly Span<char> Free => m_Text[m_Length..];

        public void Add(ReadOnlySpan<char> line)
        {
            if (Fits && line.TryCopyTo(Free))
                Keep(line.Length);
            else
                Fits = false;
        }

        public void Add([InterpolatedStringHandlerArgument("")] ref Line line)
        {
            if (Fits && line.Fits)
                Keep(line.Written);
            else
                Fits = false;
        }

        private void Keep(int length)
        {
            m_Lines.Add(m_Length..(m_Length + length));
            m_Length += length;
        }
    }

    /// <summary>
    /// A line with figures, formatted as its interpolated string would be, but into what the writer has left. Each kind of
    /// figure is written by a method of its own: the runtime's general one boxes the figure until it has optimised the code,
    /// and the lines are written again too seldom for that to happen.
    /// </summary>
    [InterpolatedStringHandler]
    private ref struct Line
    {
        private readonly Span<char> m_Free;

        // The lengths that the compiler hands over are a guess at the room needed; the room is what the writer has left.
        public Line(int literalLength, int formattedCount, LineWriter writer) => m_Free = writer.Free;

        public int Written { get; private set; }

        public bool Fits { get; private set; } = true;

        private readonly Span<char> Rest => m_Free[Written..];

        public bool AppendLiteral(string value) => Keep(value.TryCopyTo(Rest), value.Length);

        public bool AppendFormatted(float value, string? format = null) =>
            Keep(value.TryFormat(Rest, out int written, format, CultureInfo.InvariantCulture), written);

        public bool AppendFormatted(long value) =>
            Keep(value.TryFormat(Rest, out int written, default, CultureInfo.InvariantCulture), written);

        public bool AppendFormatted(bool value) => Keep(value.TryFormat(Rest, out int written), written);

        private bool Keep(bool fits, int written)
        {
            if (fits)
                Written += written;
            Fits &= fits;
            return Fits;
        }
    }
}
