namespace Halcyo;

/// <summary>The commands that lay one engine run's scene picture under its UI, recorded again before each frame.</summary>
internal sealed class UIScreenCommands
{
    public readonly CommandBuffer Buffer = new("PostProcessCMD");
}
