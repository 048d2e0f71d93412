namespace Halcyo;

/// <summary>
/// A further destination for what <see cref="Logger"/> writes. Formats arrive unformatted, with their arguments.
/// </summary>
public interface IAppender
{
    void DoAppend(LogLevel level, object? message);

    void DoAppend(LogLevel level, object? message, EngineObject? context);

    void DoAppend(LogLevel level, string format, params object?[] args);

    void DoAppend(LogLevel level, EngineObject? context, string format, params object?[] args);

    void Close();

    string Name { get; }
}
