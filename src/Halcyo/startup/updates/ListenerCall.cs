namespace Halcyo;

/// <summary>
/// Calls a listener from a routine that the listener may stop or restart. A stopped routine runs on to its next wait, and
/// <c>yield return ListenerCall.To(...)</c> is a wait that takes no time: nothing after the call runs in a stopped routine.
/// </summary>
internal static class ListenerCall
{
    public static IEnumerator To<T>(T? listener, Action<T> call) where T : class
    {
        if (listener != null)
            call(listener);
        yield break;
    }
}
