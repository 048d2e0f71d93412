namespace Halcyo;

/// <summary>Whether the framework's log is on in one engine run, and the appenders that its lines go to.</summary>
internal sealed class LogAppenders
{
    public bool EnableLog = true;
    public AppenderAttachable? Attached;
}
