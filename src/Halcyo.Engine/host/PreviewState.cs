namespace Halcyo.Engine;

/// <summary>Whether a tool previews content in one engine run, rather than the game playing.</summary>
internal sealed class PreviewState
{
    public bool IsPreviewing;
}
