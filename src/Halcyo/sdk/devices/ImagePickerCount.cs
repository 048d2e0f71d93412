namespace Halcyo;

/// <summary>How many image pickers one engine run has made, which numbers the next one's object.</summary>
internal sealed class ImagePickerCount
{
    public int Created;
}
