using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Halcyo.RemoteInspector.Protocol;

namespace VZToolKit.Tool;

public sealed partial class GMWebSocketServer
{
    public const int MAX_SAVE_LOG = 256;

    private static readonly JsonWriterOptions s_Writing = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>A log line as the tool gets it.</summary>
    public sealed class LogObject
    {
        /// <summary>Whole seconds since 1970 UTC.</summary>
        public long TimeStamp;
        public string? Condition;
        public string? StackTrace;
        public int Type;
    }

    /// <summary>A message between this client and the game server, mirrored for the tool.</summary>
    public sealed class MessageObject
    {
        public long TimeStamp;
        public bool IsC2S;
        public string? MessageId;
        public string? Content;
    }

    public static void SetUserInfo(string? context)
    {
        S.UserInfo = context ?? "";
        Send("UserInfo", S.UserInfo);
    }

    public static string GetUserInfo() => S.UserInfo;

    public static void Message(bool isC2S, string? id, string? content) => Send("Message", new MessageObject
    {
        TimeStamp = UnixSeconds(),
        IsC2S = isC2S,
        MessageId = id,
        Content = content,
    });

    /// <summary>Sends the saved lines, as the inspector's log record.</summary>
    public static void GetLogInfo() => RunOnEngineThread(() =>
    {
        var state = S;
        if (state.MsgHandler is null)
            return;
        var logs = new List<LogEntry>(state.SavedLogs.Count);
        foreach (var (condition, stackTrace, type) in state.SavedLogs)
        {
            string stack = type == LogKind.Warning ? stackTrace : $"{condition}\n\n{stackTrace}";
            logs.Add(new LogEntry { message = condition, stackTrace = stack, level = (int)type });
        }
        Send("LogInfoData", Wire.EncodeWithoutError(new LogInfo { method = nameof(LogInfo), logs = logs }));
    });

    // Written by hand into kept buffers: with tools attached, this runs for every line the game logs. Each tool's sender takes
    // the lines of a frame together, and while lines keep coming the game's thread wakes none of them.
    private static void OnLogCallbackHandler(string condition, string stackTrace, LogKind type)
    {
        var state = S;
        if (state.Server is not { } server)
            return;
        var record = Writer(ref state.RecordWriter, state.Record);
        record.WriteStartObject();
        record.WriteNumber("TimeStamp", UnixSeconds());
        record.WriteString("Condition", condition);
        record.WriteString("StackTrace", stackTrace);
        record.WriteNumber("Type", (int)type);
        record.WriteEndObject();
        record.Flush();

        var frame = Writer(ref state.FrameWriter, state.Frame);
        frame.WriteStartObject();
        frame.WriteString("Command", "Log");
        frame.WriteNumber("ProtoType", (int)GMCommandProtoType.None);
        frame.WriteString("Context", state.Record.WrittenSpan);
        frame.WriteEndObject();
        frame.Flush();
        server.BroadcastSoon(ServicePath, state.Frame.WrittenSpan);
    }

    private static void OnLogMessageReceived(string condition, string stackTrace, LogKind type)
    {
        var saved = S.SavedLogs;
        saved.Enqueue((condition, stackTrace, type));
        if (saved.Count > MAX_SAVE_LOG)
            saved.Dequeue();
    }

    // Whole seconds, the fraction dropped, so that lines of one second share their stamp.
    private static long UnixSeconds() => (long)(Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    private static Utf8JsonWriter Writer(ref Utf8JsonWriter? writer, ArrayBufferWriter<byte> buffer)
    {
        buffer.ResetWrittenCount();
        if (writer is null)
            writer = new Utf8JsonWriter(buffer, s_Writing);
        else
            writer.Reset(buffer);
        return writer;
    }
}
