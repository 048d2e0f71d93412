/*
 * Feeds log lines, script exceptions and unhandled exceptions to the crash agent and reads back
 * the JSON reports that land in the report folder. The constructor switches the agent's handler on
 * after the field initialiser has created the host. From then on a test logs through Log, reports
 * through DartwingAgent or calls a handler directly, and then compares names, reasons, traces and
 * flags from the files.
 */
using System.Text.Json.Nodes;
using Halcyo.Dartwing;
using Halcyo.Platform;

namespace Halcyo.Sdk.Tests;

public sealed class CrashAgentTests : IDisposable
{
    private readonly TestHost m_Host = new();

    public CrashAgentTests() => CrashAgent.EnableExceptionHandler();

    /// <summary>
    /// A missing folder counts as no reports. The ordinal order of the file names stands for the
    /// order of writing, which the tests that compare several reports rely on.
    /// </summary>
    private static JsonNode[] Reports => Directory.Exists(CrashReportService.Folder)
        ? [.. Directory.GetFiles(CrashReportService.Folder)
            .Order(StringComparer.Ordinal).Select(file => JsonNode.Parse(File.ReadAllText(file))!)]
        : [];

    private static string[] Names => [.. Reports.Select(report => (string)report["name"]!)];

    /// <summary>
    /// The exceptions that the tests log on purpose are taken from the host before it is disposed.
    /// </summary>
    public void Dispose()
    {
        m_Host.TakeExceptions();
        m_Host.Dispose();
    }

    /// <summary>
    /// The first colon splits name from reason, so "IOException:  disk: full " gives "IOException"
    /// and "disk: full". A plain error is named EngineLogError. Constructor frames and
    /// System.Collections.Generic frames are dropped, and colons between type and method become
    /// dots. Frames found inside an "Unhandled Exception" text follow the given stack, while a Lua
    /// traceback precedes it.
    /// </summary>
    [Theory]
    [InlineData(LogKind.Exception, "IOException:  disk: full ", "A:B ()", "IOException", "disk: full", "A.B ()\n")]
    [InlineData(LogKind.Error, "plain", "A:B () (at Assets/a.cs:3)\nX..ctor ()\n at System.Collections.Generic.List",
        "EngineLogError", "plain",
        "A.B () (at Assets/a.cs:3)\n")]
    [InlineData(LogKind.Error,
        "Unhandled Exception: Sys.BadException: oh no at A.B () [0x00000] in <filename unknown>:0 at C.D ()", "Top",
        "BadException", "oh no", "Top\nA.B ()\nC.D ()\n")]
    [InlineData(LogKind.Exception, "LuaException: init:3: boom\nstack traceback:\n\tinit:3: in main chunk", "Host",
        "LuaException",
        "init:3: boom\n", "init:3: in main chunk\nHost\n")]
    public void A_logged_error_becomes_a_report_file(LogKind kind, string text, string stack, string name, string reason,
        string trace)
    {
        // Neither this warning nor the agent's own prefixed line may produce a report, which
        // Assert.Single checks below.
        Log.Warning("not reported");
        Log.Error("[DartwingAgent] <Log> its own line");
        DartwingAgent.SetUserId("u7");
        Log.Write(kind, text, stack);

        var report = Assert.Single(Reports);
        Assert.Equal([name, reason, trace, "u7"],
            ((string[])["name", "reason", "stackTrace", "userId"]).Select(key => (string?)report[key]));
    }

    [Fact]
    public void A_line_below_the_reporting_level_costs_the_agent_nothing()
    {
        // This first call stays outside the measurement, so one-time allocations such as static
        // initialisation are not counted against the loop.
        CrashAgent._OnLogCallbackHandler("the gate opens", "", LogKind.Info);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            CrashAgent._OnLogCallbackHandler("the gate opens", "", LogKind.Info);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(Reports);
    }

    [Fact]
    public void After_a_report_that_quits_only_scripts_report()
    {
        // With automatic quitting on, the first error is reported with quit set. After that a
        // logged error is dropped, while a script's exception is still written, with quit false.
        CrashAgent.ConfigAutoQuitApplication(true);
        Log.Error("first");
        DartwingAgent.ReportException("FromScript", "text", "trace");
        Log.Error("second");

        Assert.Equal(["EngineLogError", "FromScript"], Names);
        Assert.Equal([true, false], Reports.Select(report => (bool)report["quit"]!));
        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void Only_an_unhandled_exception_of_the_base_type_is_reported_with_its_frames()
    {
        CrashAgent.SetTitlePrefix("beta");
        // InvalidOperationException derives from Exception and must leave no report. The second
        // exception is really thrown and caught, because one that is only constructed has no stack
        // trace.
        CrashAgent._OnUncaughtExceptionHandler(null, new UnhandledExceptionEventArgs(new InvalidOperationException(), true));
        CrashAgent._OnUncaughtExceptionHandler(null, new UnhandledExceptionEventArgs(Record.Exception(() => Throw("why")), true));

        Assert.Equal(["Exception   |   beta"], Names);
        Assert.StartsWith("CrashAgentTests.Throw (String message)", (string?)Reports[0]["stackTrace"]);
    }

    [Fact]
    public void A_failing_agent_never_reaches_the_caller()
    {
        // The report sent while the bridge fails is lost without an exception. The braces in the
        // text would make string.Format throw if the text were used as a format.
        PhoneBridge.Fail(CrashReportService.ClassName);
        DartwingAgent.ReportException("Lost", "{not a format}", "");
        PhoneBridge.Recover();
        DartwingAgent.ReportException("Kept", "{not a format}", "");

        Assert.Equal(["Kept"], Names);
    }

#pragma warning disable CA2201 // The agent reports only the base type, so the test throws it.
    private static void Throw(string message) => throw new Exception(message);
#pragma warning restore CA2201
}
