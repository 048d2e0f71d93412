using Halcyo.Engine.UI;
using Halcyo.Scripting;

namespace Halcyo;

public static partial class CommonUtil
{
    /// <summary>What lies under a screen point, topmost first; nothing without an event system. The depth is not used.</summary>
    public static UIHit[] GetUIByPosition(float x, float y, float z = 0f)
    {
        using var _ = ScratchList<UIHit>.Rent(out var hits);
        if (EventSystem.Current != null)
            CanvasRaycaster.CastAll(new Vector2(x, y), hits);
        return [.. hits];
    }

    public static Toggle? GetActiveToggleByToggleGroup(ToggleGroup group) => group.ActiveToggle;

    /// <summary>Replaces the dropdown's options.</summary>
    public static void ChangeLuatableIntoStringList(Dropdown dropdown, LuaTable strings)
    {
        dropdown.ClearOptions();
        dropdown.AddOptions(strings.ToArray<string>());
    }

    /// <summary>Draws the game's common characters ahead of need, so that the font's texture does not grow during play.</summary>
    public static void LargenFontTexture(Label text)
    {
        if (ResourceManager.LoadAsset<TextAsset>("assets/game/data/json/use/use.txt") is { } characters)
            text.PrepareGlyphs(characters.Text);
    }

    /// <summary>Shows a picture file of the device. One that cannot be decoded gives a blank picture.</summary>
    public static void LoadExternalImage(Image image, [FilePath(writes: false)] string path)
    {
        byte[] file = File.ReadAllBytes(path);
        var texture = new Texture2D(300, 300);
        if (!texture.TryLoadImage(file))
            Logger.LogError($"[CommonUtil] {path} is no PNG or JPEG picture");
        var sprite = Sprite.Create(texture);

        // Not the centre, but layouts that read the pivot were made with this one.
        sprite.Pivot = new Vector2(5f, 0.5f);
        image.Sprite = sprite;
    }
}
