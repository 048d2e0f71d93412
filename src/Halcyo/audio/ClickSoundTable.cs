namespace Halcyo;

/// <summary>The table of click sounds that one engine run has loaded.</summary>
internal sealed class ClickSoundTable
{
    public SFXAudio? Loaded;
}
