using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>Swaps the sprite of its object's image as soon as the delay is over.</summary>
public class UIStateImage : UIState<Sprite?>
{
    public bool nativeSize;

    protected override Sprite? GetValue() => GetComponent<Image>()?.Sprite;

    protected override void OnPlay(Sprite? from, Sprite? to, float t)
    {
        var image = GetComponent<Image>();
        image?.Sprite = to;
        if (nativeSize)
            image?.SetNativeSize();
    }
}
