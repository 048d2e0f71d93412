namespace Halcyo.Engine;

/// <summary>Something wrong in a content file. The message grows on its way out: the file, the place in it, the reason.</summary>
public sealed class ContentException(string message, Exception? cause = null) : Exception(message, cause)
{
    /// <summary>Names the place in front of the message, unless the message already begins with it ("FILE:LINE: ...").</summary>
    public ContentException Within(string place) =>
        Message.StartsWith(place + ":", StringComparison.Ordinal) ? this : new($"{place}: {Message}", InnerException);
}
