namespace Halcyo.Engine;

/// <summary>Something wrong in a content file. The message grows on its way out: the file, the place in it, the reason.</summary>
public sealed class ContentException(string message, Exception? cause = null) : Exception(message, cause)
{
    public ContentException Within(string place) => new($"{place}: {Message}", InnerException);
}
