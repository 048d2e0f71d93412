namespace Halcyo;

/// <summary>The envelope of every SDK command and answer.</summary>
public sealed class ProxyEventObject<T> where T : class, new()
{
    public string eventName = "";
    public T eventData = new();
}
