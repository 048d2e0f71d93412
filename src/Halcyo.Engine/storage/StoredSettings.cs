namespace Halcyo.Engine;

/// <summary>One engine run's settings: their file, what it holds and whether that changed since it was written.</summary>
internal sealed class StoredSettings : IDisposable
{
    public readonly Lock Lock = new();
    public Dictionary<string, Settings.Entry> Entries = [];
    public string? Path;
    public bool IsDirty;
    public bool IsFailing;

    // What changed in the last frame reaches the disk as the engine stops.
    public void Dispose() => Settings.Write(this);
}
