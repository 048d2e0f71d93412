using System.Diagnostics;

namespace Halcyo.Engine;

/// <summary>The engine's log. Any thread may write to it, and so may its own handlers.</summary>
public static class Log
{
    [ThreadStatic]
    private static bool s_IsRaising;

    private static LogState S => EngineRun.Get<LogState>();

    /// <summary>Raised on the main thread. What a handler itself logs is printed, but not raised again.</summary>
    public static event LogHandler? Written { add => S.Written += value; remove => S.Written -= value; }

    /// <summary>Raised at once, on the thread that wrote the line.</summary>
    public static event LogHandler? WrittenOnAnyThread
    {
        add => S.WrittenOnAnyThread += value;
        remove => S.WrittenOnAnyThread -= value;
    }

    /// <summary>When off, only exceptions get through.</summary>
    public static bool IsEnabled { get => S.IsEnabled; set => S.IsEnabled = value; }

    /// <summary>How many exceptions have been logged since the engine started.</summary>
    public static int ExceptionCount => S.ExceptionCount;

    /// <summary>Where lines are printed; handlers get every line, but the printout folds repeats.</summary>
    internal static TextWriter Output
    {
        get => S.Printer.Output;
        set
        {
            var state = S;
            state.Printer.Flush();
            state.Printer = new(value);
        }
    }

    public static void Info(string? text) => Write(LogKind.Info, text);

    public static void Warning(string? text) => Write(LogKind.Warning, text);

    public static void Error(string? text) => Write(LogKind.Error, text);

    public static void Exception(Exception exception, EngineObject? context = null)
    {
        string cause = exception.InnerException is { } inner ? $"\nCaused by {inner}" : "";
        Write(LogKind.Exception, $"{exception.GetType().Name}: {exception.Message}", exception.StackTrace + cause, context);
    }

    /// <summary>Errors without a stack of their own get the caller's; other lines are not worth the cost.</summary>
    /// <param name="context">The object that the line is about. It is named at the top of the stack.</param>
    public static void Write(LogKind kind, string? text, string? stack = null, EngineObject? context = null)
    {
        var state = S;
        if (kind == LogKind.Exception)
            Interlocked.Increment(ref state.ExceptionCount);
        else if (!state.IsEnabled)
            return;

        text ??= "null";
        stack ??= kind is LogKind.Info or LogKind.Warning ? "" : new StackTrace(1).ToString();
        if (context.Exists())
            stack = $"   on {context}\n{stack}";
        if (kind == LogKind.Exception)
        {
            string heading = $"[{kind}] {text}";
            state.Printer.Print($"{heading}\n{stack}", heading);
        }
        else
        {
            state.Printer.Print(kind, text);
        }
        if (s_IsRaising)
            return;

        Raise(state.WrittenOnAnyThread, text, stack, kind);
        if (MainThread.IsCurrent)
            Raise(state.Written, text, stack, kind);
        else
            PostRaise(state, text, stack, kind);
    }

    // Apart, so that a line written on the main thread makes no closure for the lines of other threads.
    private static void PostRaise(LogState state, string text, string stack, LogKind kind) =>
        MainThread.Post(() => Raise(state.Written, text, stack, kind));

    /// <summary>Calls each handler of <paramref name="action"/>; one that throws is logged and the others still run.</summary>
    public static void Guard(Action? action) => Guard(action, 0, static (handler, _) => handler());

    public static void Guard<T>(Action<T>? action, T argument) =>
        Guard(action, argument, static (handler, value) => handler(value));

    /// <summary>The general form, for delegates of any shape: <paramref name="call"/> hands the state to one handler.</summary>
    public static void Guard<THandler, TState>(THandler? handlers, TState state, Action<THandler, TState> call)
        where THandler : Delegate
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                call(handler, state);
            }
            catch (Exception exception)
            {
                Exception(exception);
            }
        }
    }

    private static void Raise(LogHandler? handlers, string text, string stack, LogKind kind)
    {
        s_IsRaising = true;
        Guard(handlers, (text, stack, kind), static (handler, line) => handler(line.text, line.stack, line.kind));
        s_IsRaising = false;
    }
}
