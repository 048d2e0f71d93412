namespace Halcyo;

/// <summary>The three kinds of hex tile map that the designer lays out.</summary>
public enum HexMapType
{
    HuaFu = 0,
    JiuZhou = 1,
    YanShi = 2,
}

/// <summary>One palette entry: a tile type and where its art lives. Type -1 is the invalid tile.</summary>
public sealed class MapControlCell
{
    public const int Invalid = -1;

    public int type = Invalid;
    public string path = "";
}

/// <summary>The cell ids of one tile type, as the third kind of map exports them.</summary>
public sealed class YanshiCell
{
    public int Type;
    public List<int> Uids = [];
}
