namespace Halcyo.Engine;

/// <summary>The numbers travel to developer tools.</summary>
public enum LogKind
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Info = 3,
    Exception = 4,
}

public delegate void LogHandler(string text, string stack, LogKind kind);
