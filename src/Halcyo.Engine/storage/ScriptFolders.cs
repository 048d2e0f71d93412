namespace Halcyo.Engine;

/// <summary>The folders that one engine run has opened to scripts beyond the home folder, and what it keeps from them.</summary>
internal sealed class ScriptFolders
{
    public readonly Lock Lock = new();
    public string[] Writable = [];
    public string[] Readable = [];
    public string[] Kept = [];
}
