namespace Halcyo;

/// <summary>
/// Marks, in scenes made for cloud streaming, the objects whose resources are to be tracked. It does nothing itself.
/// </summary>
public sealed class QXCloudStreamingResTracker : Component;
