using Halcyo.Engine.UI;

namespace Halcyo.Content;

/// <summary>One picture on its way into an atlas, without its clear margins.</summary>
internal sealed class AtlasPiece
{
    private readonly DecodedImage m_Image;
    private readonly int m_Left;
    private readonly int m_Bottom;

    public AtlasPiece(string name, DecodedImage image, bool trim)
    {
        (Name, m_Image, Width, Height) = (name, image, image.Width, image.Height);
        int[] inked = trim ? [.. Enumerable.Range(0, image.Pixels.Length).Where(i => image.Pixels[i].A > 0)] : [];
        if (inked.Length == 0)
            return;

        // One clear pixel stays all round, so that a soft edge fades out as it did in the picture.
        m_Left = Math.Max(0, inked.Min(i => i % image.Width) - 1);
        m_Bottom = Math.Max(0, inked[0] / image.Width - 1);
        Width = Math.Min(image.Width, inked.Max(i => i % image.Width) + 2) - m_Left;
        Height = Math.Min(image.Height, inked[^1] / image.Width + 2) - m_Bottom;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Where the packer put it.</summary>
    public Rect Place { get; set; }

    public Padding Margins => new(m_Left, m_Image.Width - m_Left - Width, m_Image.Height - m_Bottom - Height, m_Bottom);

    /// <summary>Beyond the piece's edges, its nearest pixel.</summary>
    public Color32 this[int x, int y] =>
        m_Image.Pixels[(m_Bottom + Math.Clamp(y, 0, Height - 1)) * m_Image.Width + m_Left + Math.Clamp(x, 0, Width - 1)];
}
