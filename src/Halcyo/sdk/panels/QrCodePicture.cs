using System.Text.Json.Nodes;
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>The code that a panel shows. It owns the texture, so that refreshing does not pile them up.</summary>
internal sealed class QrCodePicture
{
    private const int Side = 256;

    private Sprite? m_Shown;

    public void ShowPlain(Image image, string text) => Show(image, QrCodeUtils.generateTexture2D(text, Side, Side));

    public void ShowEnciphered(Image image, JsonObject content) =>
        Show(image, QrCodeUtils.generateSecurityTexture2D(content.ToCompactJson(), Side, Side, null));

    public void Release()
    {
        m_Shown?.Texture.Destroy();
        m_Shown.Destroy();
        m_Shown = null;
    }

    private void Show(Image image, Texture2D texture)
    {
        Release();
        image.Sprite = m_Shown = Sprite.Create(texture);
    }
}
