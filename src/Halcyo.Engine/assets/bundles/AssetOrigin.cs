namespace Halcyo.Engine;

/// <summary>The bundle entry that an asset came from, kept so that its data can be read again.</summary>
internal sealed record AssetOrigin(Bundle Bundle, BundleEntry Entry)
{
    public byte[] ReadBytes() => BundleFormat.ReadEntry(Bundle.Source, Entry);

    public bool TryFill(Asset asset, Func<byte[]>? readBytes = null) =>
        Try(() => asset.RunRead(new(Entry.Name, (readBytes ?? ReadBytes)(), new(Entry.Name, Bundle))));

    /// <summary>Whatever goes wrong while content is read is a failed load: an error in the log, and false.</summary>
    public bool Try(Action load)
    {
        try
        {
            load();
            return true;
        }
        catch (Exception exception)
        {
            bool isExpected = exception is ContentException or IOException or InvalidDataException;
            Log.Error($"{Entry.Name}: {(isExpected ? exception.Message : exception)}");
            return false;
        }
    }
}
