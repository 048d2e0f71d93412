namespace Halcyo;

/// <summary>The level that appenders are told. Scripts rely on the spelling of <see cref="Infomation"/>.</summary>
public enum LogLevel
{
    None = 0,
    Debug = 1,
    Infomation = 2,
    Warning = 3,
    Error = 4,
    Exception = 5,
}
