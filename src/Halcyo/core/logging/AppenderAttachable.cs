/*
 * Passes each log call to the held appenders one after another, through the DoAppend overload of
 * the same shape. The list is created by the first add and dropped when the last appender goes, so
 * no list and an empty one look alike to callers. Adding and removing both search through IndexOf,
 * which goes by reference, while lookup by name goes through GetAppender.
 */
namespace Halcyo;

/// <summary>
/// Holds appenders in the order in which they were added, each object once: two appenders that compare equal are still
/// two. It must not be changed from inside an appender.
/// </summary>
public class AppenderAttachable
{
    private List<IAppender>? m_AppenderList;

    private IEnumerable<IAppender> Appenders => m_AppenderList ?? Enumerable.Empty<IAppender>();

    public void AddAppender(IAppender? appender)
    {
        if (appender != null && IndexOf(appender) < 0)
            (m_AppenderList ??= []).Add(appender);
    }

    /// <summary>
    /// Names are compared exactly, case included; if two appenders share a name, the one added
    /// first is found.
    /// </summary>
    public IAppender? GetAppender(string? appenderName) =>
        appenderName == null ? null : m_AppenderList?.Find(appender => appender.Name == appenderName);

    public void RemoveAppender(IAppender? appender, bool close)
    {
        if (appender == null || m_AppenderList is not { } list)
            return;
        // Closing does not depend on the search below: while any appender is held, one that is not
        // in the list is closed too.
        if (close)
            appender.Close();
        // The index is looked up after Close, so it is still right if Close took the appender out
        // itself.
        if (IndexOf(appender) is var at and >= 0)
            list.RemoveAt(at);
        if (list.Count == 0)
            m_AppenderList = null;
    }

    public void RemoveAppender(string? appenderName, bool close) => RemoveAppender(GetAppender(appenderName), close);

    /// <summary>
    /// Yields -1 without a list, which lets AddAppender accept the first appender.
    /// </summary>
    private int IndexOf(IAppender appender) => m_AppenderList?.FindIndex(held => ReferenceEquals(held, appender)) ?? -1;

    public void RemoveAllAppenders(bool close)
    {
        // Closes in the order of adding. If a Close throws, the list is kept.
        if (close)
            m_AppenderList?.ForEach(appender => appender.Close());
        m_AppenderList = null;
    }

    public void AppendLoopOnAppenders(LogLevel level, object? message)
    {
        foreach (var appender in Appenders)
            appender.DoAppend(level, message);
    }

    public void AppendLoopOnAppenders(LogLevel level, object? message, EngineObject? context)
    {
        foreach (var appender in Appenders)
            appender.DoAppend(level, message, context);
    }

    public void AppendLoopOnAppenders(LogLevel level, string format, params object?[] args)
    {
        foreach (var appender in Appenders)
            appender.DoAppend(level, format, args);
    }

    public void AppendLoopOnAppenders(LogLevel level, EngineObject? context, string format, params object?[] args)
    {
        foreach (var appender in Appenders)
            appender.DoAppend(level, context, format, args);
    }
}
