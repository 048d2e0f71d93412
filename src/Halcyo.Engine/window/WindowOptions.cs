namespace Halcyo.Engine;

/// <summary>How the window opens.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Halcyo";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Draw real frames into a surface that no display shows.</summary>
    public bool Headless { get; init; }
}
