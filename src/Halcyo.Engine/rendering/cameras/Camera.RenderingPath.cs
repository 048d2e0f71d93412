namespace Halcyo.Engine;

/// <summary>
/// How a camera is asked to light its scene. Every path draws forward here; the setting is kept for those who read it.
/// </summary>
public enum RenderingPath { UsePlayerSettings, Forward, Deferred }

public sealed partial class Camera
{
    public RenderingPath RenderingPath { get; set; } = RenderingPath.UsePlayerSettings;
}
