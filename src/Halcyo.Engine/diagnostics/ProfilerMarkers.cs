using System.Diagnostics.Tracing;

namespace Halcyo.Engine;

/// <summary>Marks moments on the timeline of a .NET trace that listens to the provider "Halcyo-Markers".</summary>
[EventSource(Name = "Halcyo-Markers")]
public sealed class ProfilerMarkers : EventSource
{
    private static readonly ProfilerMarkers s_Source = new();

    private ProfilerMarkers()
    {
    }

    [NonEvent]
    public static void Record(string name, Component origin)
    {
        if (s_Source.IsEnabled())
            s_Source.Marker(name, origin.SceneObject.Path);
    }

    [Event(1)]
    private void Marker(string name, string origin) => WriteEvent(1, name, origin);
}
