namespace Halcyo.Engine;

/// <summary>Something wrong in a content file. The message grows on its way out: the file, the place in it, the reason.</summary>
public sealed class ContentException(string message, Exception? cause = null) : Exception(message, cause)
{
    /// <summary>The file at fault, once the message names it.</summary>
    public string? File { get; private init; }

    public ContentException Within(string place) => new($"{place}: {Message}", InnerException);

    /// <summary>Names the file in front of the message, unless the message already begins with it ("FILE:LINE: ...").</summary>
    public ContentException InFile([NotAFilePath] string file) =>
        new(Message.StartsWith(file + ":", StringComparison.Ordinal) ? Message : $"{file}: {Message}", InnerException)
        {
            File = file,
        };
}
