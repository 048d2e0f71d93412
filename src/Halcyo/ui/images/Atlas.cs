using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>Sprites that share a texture, looked up by name. The content packer makes one of an ".atlas" file.</summary>
public class Atlas : DataAsset
{
    public List<Sprite> spriteList = [];

    private Dictionary<string, Sprite>? m_SpriteDict;

    public Sprite? this[string spriteName] => GetSprite(spriteName);

    public Sprite? GetSprite(string spriteName)
    {
        if (m_SpriteDict is null)
        {
            m_SpriteDict = [];
            foreach (var listed in spriteList.Where(sprite => sprite.Exists()))
                m_SpriteDict[listed.Name] = listed;
        }

        if (!m_SpriteDict.TryGetValue(spriteName, out var found))
            Logger.LogError($"No sprite with name {spriteName} in atlas {Name}");
        return found;
    }
}
