namespace Halcyo.Platform;

/// <summary>A video's pictures from one time on, at an even rate.</summary>
internal sealed class PictureTrack(VideoSource source, VideoFacts facts, double fromSeconds) : IDisposable
{
    private const int PicturesAhead = 8;

    // Textures keep their bottom row first.
    private readonly ChunkReader m_Reader = new(
        source.Decode(fromSeconds, "-map", "0:v:0", "-f", "rawvideo", "-pix_fmt", "rgba",
            "-vf", $"fps={facts.FrameRate},scale={facts.Width}:{facts.Height},vflip"),
        facts.Width * facts.Height * 4, PicturesAhead);

    private int m_Taken;

    public double NextPictureTime => fromSeconds + m_Taken / facts.FrameRate;

    public bool IsAwaitingFirstPicture => m_Taken == 0 && !IsOver;

    public bool IsOver => m_Reader.IsDrained;

    public string? Failure => m_Reader.Failure;

    /// <summary>
    /// Puts the latest picture that is due into the texture, skipping earlier ones. False when there is no new one.
    /// </summary>
    public bool ShowAt(double seconds, Texture2D texture)
    {
        byte[]? latest = null;
        while (NextPictureTime <= seconds && m_Reader.Take() is { } picture)
        {
            if (latest != null)
                m_Reader.Return(latest);
            latest = picture;
            m_Taken++;
        }
        if (latest == null)
            return false;

        latest.CopyTo(texture.RawData);
        texture.Upload();
        m_Reader.Return(latest);
        return true;
    }

    public void Dispose() => m_Reader.Dispose();
}
