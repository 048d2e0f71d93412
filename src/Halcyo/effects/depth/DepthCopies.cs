namespace Halcyo;

/// <summary>The depth copies of one engine run's cameras, by id, with the size of the next and what has failed.</summary>
internal sealed class DepthCopies
{
    public readonly Dictionary<int, RenderTexture> Copies = [];
    public (int Width, int Height) Size = (1, 1);
    public int NewestId;
    public int LastId;
    public (int Code, string Text) Error = (0, "");
}
