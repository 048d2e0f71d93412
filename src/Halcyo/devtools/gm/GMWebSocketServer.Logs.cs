using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Halcyo.RemoteInspector.Protocol;

namespace VZToolKit.Tool;

public sealed partial class GMWebSocketServer
{
    public const int MAX_SAVE_LOG = 256;

    // Lines are kept as they came and joined with their stacks only when a tool asks, so that logging costs one encoding.
    private static readonly Queue<(string Condition, string StackTrace, LogKind Type)> s_SavedLogs = new(MAX_SAVE_LOG + 1);

    private static readonly ArrayBufferWriter<byte> s_Record = new(1024), s_Frame = new(1024);
    private static readonly JsonWriterOptions s_Writing = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static Utf8JsonWriter? s_RecordWriter, s_FrameWriter;

    private static string s_UserInfo = "";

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
        s_UserInfo = context ?? "";
        Send("UserInfo", s_UserInfo);
    }

    public static string GetUserInfo() => s_UserInfo;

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
        if (s_MsgHandler is null)
            return;
        var logs = new List<LogEntry>(s_SavedLogs.Count);
        foreach (var (condition, stackTrace, type) in s_SavedLogs)
        {
            string stack = type == LogKind.Warning ? stackTrace : $"{condition}\n\n{stackTrace}";
            logs.Add(new LogEntry { message = condition, stackTrace = stack, level = (int)type });
        }
        Send("LogInfoData", Wire.EncodeWithoutError(new LogInfo { method = nameof(LogInfo), logs = logs }));
    });

    // Written by hand into kept buffers: with tools attached, this runs for every line the game logs.
    private static void OnLogCallbackHandler(string condition, string stackTrace, LogKind type)
    {
        if (s_Server is not { } server)
            return;
        var record = Writer(ref s_RecordWriter, s_Record);
        record.WriteStartObject();
        record.WriteNumber("TimeStamp", UnixSeconds());
        record.WriteString("Condition", condition);
        record.WriteString("StackTrace", stackTrace);
        record.WriteNumber("Type", (int)type);
        record.WriteEndObject();
        record.Flush();

        var frame = Writer(ref s_FrameWriter, s_Frame);
        frame.WriteStartObject();
        frame.WriteString("Command", "Log");
        frame.WriteNumber("ProtoType", (int)GMCommandProtoType.None);
        frame.WriteString("Context", s_Record.WrittenSpan);
        frame.WriteEndObject();
        frame.Flush();
        server.Broadcast(ServicePath, Encoding.UTF8.GetString(s_Frame.WrittenSpan));
    }

    private static void OnLogMessageReceived(string condition, string stackTrace, LogKind type)
    {
        s_SavedLogs.Enqueue((condition, stackTrace, type));
        if (s_SavedLogs.Count > MAX_SAVE_LOG)
            s_SavedLogs.Dequeue();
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
