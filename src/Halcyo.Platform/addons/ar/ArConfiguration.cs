namespace Halcyo.Platform;

/// <summary>What the axes of the tracked world line up with when tracking starts.</summary>
public enum ArAlignment { Upright, Compass, Device }

[Flags]
public enum ArPlaneKinds { None = 0, Horizontal = 1, Vertical = 2 }

/// <summary>When reflections of the surroundings are captured.</summary>
public enum ArTexturing { Off, OnRequest, Continuous }

/// <summary>A named group of pictures or objects for tracking to recognise.</summary>
public sealed class ArReferenceSet
{
    public string GroupName = "";
    public List<string> Items = [];
}

/// <summary>What world tracking is asked to do.</summary>
public sealed record ArConfiguration(
    ArAlignment Alignment,
    ArPlaneKinds Planes,
    bool GathersPoints,
    bool EstimatesLight,
    bool FocusesItself,
    ArTexturing Texturing,
    int MostTrackedImages,
    string? ImageGroup,
    string[]? ReferenceObjects);
