namespace Halcyo.Platform;

/// <summary>
/// The desktop services that stand behind the phone's classes in one engine run, and the calls told to fail. The services
/// that hold something open are closed when the run ends.
/// </summary>
internal sealed class PhoneServices : IDisposable
{
    public readonly Lock Lock = new();
    public readonly Dictionary<string, object> Services = [];
    public readonly HashSet<(string Class, string? Method)> Failing = [];

    /// <summary>Closes all services and forgets failures and replacements.</summary>
    public void Reset()
    {
        IDisposable[] open;
        lock (Lock)
        {
            open = [.. Services.Values.OfType<IDisposable>()];
            Services.Clear();
            Failing.Clear();
        }
        foreach (var service in open)
            service.Dispose();
    }

    public void Dispose() => Reset();
}
