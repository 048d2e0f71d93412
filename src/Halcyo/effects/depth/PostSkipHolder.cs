namespace Halcyo;

/// <summary>The one mask of characters that screen filters leave sharp in one engine run, on the camera that has it.</summary>
internal sealed class PostSkipHolder
{
    public PostSkip? Current;
}
