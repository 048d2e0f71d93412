namespace Halcyo;

/// <summary>What one engine run's widgets share: copies of the built-in materials, and the atlases their images loaded.</summary>
internal sealed class WidgetState
{
    public Material? Text, TextOutline, Image, ImageEtc;

    // Weak, so that it keeps no atlas from being swept.
    public readonly Dictionary<string, WeakReference<Atlas>> Atlases = [];
}
