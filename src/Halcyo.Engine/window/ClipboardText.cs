namespace Halcyo.Engine;

/// <summary>What one engine run has put on the clipboard, which is all of it when no display holds one.</summary>
internal sealed class ClipboardText
{
    public string Own = "";
}
