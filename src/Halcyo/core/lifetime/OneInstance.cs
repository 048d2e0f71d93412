namespace Halcyo;

/// <summary>The one instance of <typeparamref name="T"/> that an engine run has, for the classes that keep one.</summary>
internal sealed class OneInstance<T> where T : class
{
    public T? Instance;

    // For a class that makes none again once its instance has gone.
    public bool IsGone;
}
