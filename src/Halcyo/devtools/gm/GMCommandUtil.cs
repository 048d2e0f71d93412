namespace VZToolKit.Tool;

/// <summary>How a received frame is dispatched.</summary>
public enum GMCommandProtoType
{
    None = 0,
    Http = 1,
    Socket = 2,
    SeverMsg = 3,
}

/// <summary>Frames between the GM tool and the client: one compact JSON object each.</summary>
public static class GMCommandUtil
{
    /// <summary>One frame. A frame that lacks <see cref="ProtoType"/> counts as <see cref="GMCommandProtoType.Http"/>.</summary>
    public sealed class CommandContent
    {
        public string? Command;
        public GMCommandProtoType ProtoType = GMCommandProtoType.Http;
        public string? Context;
    }

    public static string MakeCommand(string? command, string? context, GMCommandProtoType protoType = GMCommandProtoType.None) =>
        RecordJson.Write(new CommandContent { Command = command, ProtoType = protoType, Context = context });

    /// <exception cref="System.Text.Json.JsonException">The text is not a frame.</exception>
    public static CommandContent ParseCommand(string frame) => RecordJson.Read<CommandContent>(frame);

    internal static string MakeCommand<T>(string command, T record, GMCommandProtoType protoType = GMCommandProtoType.None)
        where T : notnull => MakeCommand(command, MakeCommand(record), protoType);

    internal static string MakeCommand<T>(T record) where T : notnull => RecordJson.Write(record);

    internal static T ParseCommand<T>(string frame) => ParseInternal<T>(ParseCommand(frame).Context);

    internal static T ParseInternal<T>(string? context) => RecordJson.Read<T>(context);
}
