namespace Halcyo.Engine;

/// <summary>Which platform's branches the framework takes. It is a setting: all of them run on the desktop.</summary>
public enum PlatformKind
{
    Desktop,
    Android,
    IOS,
    OpenHarmony,
}
