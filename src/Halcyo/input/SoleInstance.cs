namespace Halcyo;

/// <summary>The one instance of a kind that an engine run keeps, for a class whose only state it is.</summary>
internal sealed class SoleInstance<T> where T : class
{
    public T? Value;
}
