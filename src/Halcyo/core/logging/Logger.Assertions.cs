/*
 * Writes failed assertions to the log at level Error and then lets the caller carry on; nothing is
 * thrown. Assert and AssertFormat test the condition, and the failures meet in WriteAssertion,
 * which uses the shared Write. Without ENGINE_ASSERTIONS the calling code loses the call along
 * with the evaluation of its arguments.
 */
using System.Diagnostics;

namespace Halcyo;

public static partial class Logger
{
    private const string AssertionSwitch = "ENGINE_ASSERTIONS";
    private const string AssertionFailed = "Assertion failed";

    [Conditional(AssertionSwitch)]
    public static void Assert(bool condition) => Assert(condition, AssertionFailed, null);

    /// <summary>
    /// An EngineObject as second argument binds here and not to the message overload, so it becomes
    /// the context and the text stays the standard one.
    /// </summary>
    [Conditional(AssertionSwitch)]
    public static void Assert(bool condition, EngineObject? context) => Assert(condition, AssertionFailed, context);

    [Conditional(AssertionSwitch)]
    public static void Assert(bool condition, object? message, EngineObject? context = null)
    {
        if (!condition)
            LogAssertion(message, context);
    }

    [Conditional(AssertionSwitch)]
    public static void AssertFormat(bool condition, EngineObject? context, string format, params object?[] args)
    {
        if (!condition)
            LogAssertionFormat(context, format, args);
    }

    [Conditional(AssertionSwitch)]
    public static void LogAssertion(object? message, EngineObject? context = null) => WriteAssertion(message, context);

    /// <summary>
    /// Formatted here, so appenders get finished text: "{0} of {1}" with 2 and 5 reaches them as "2
    /// of 5".
    /// </summary>
    [Conditional(AssertionSwitch)]
    public static void LogAssertionFormat(string format, params object?[] args) => WriteAssertion(Format(format, args), null);

    [Conditional(AssertionSwitch)]
    public static void LogAssertionFormat(EngineObject? context, string format, params object?[] args) =>
        WriteAssertion(Format(format, args), context);

    [Conditional(AssertionSwitch)]
    private static void WriteAssertion(object? message, EngineObject? context) => Write(LogLevel.Error, message, context);
}
