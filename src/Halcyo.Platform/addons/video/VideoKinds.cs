namespace Halcyo.Platform;

/// <summary>What a video's path is relative to.</summary>
public enum VideoLocation
{
    /// <summary>A full path, or an http or https address.</summary>
    Absolute = 0,

    /// <summary>The folder that the game was started from.</summary>
    Project = 1,

    /// <summary>The files that ship unpacked beside the packages.</summary>
    LooseFiles = 2,

    Data = 3,
    PersistentData = 4,
}

/// <summary>Scripts know these by their numbers.</summary>
public enum VideoEvent
{
    /// <summary>The first picture after opening is shown.</summary>
    Started = 2,

    Finished = 4,
    Closing = 5,
    Error = 6,
}

public enum VideoError
{
    None = 0,
    LoadFailed = 100,
    DecodeFailed = 200,
}
