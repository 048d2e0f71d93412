namespace Halcyo;

/// <summary>The grid of the tower mini-game: its cell sizes, its tile kinds and nine 10 by 10 maps. Read by scripts.</summary>
public sealed class TowerBaseData : DataAsset
{
    public float ceilSize = 7f;
    public float ceilHeight = 0.5f;
    public float floatOffsetY;
    public float floatWallSize = 3f;
    public GridData[] gridData = [.. Enumerable.Range(0, 15).Select(_ => new GridData())];
    public TowerData[] towerData = [.. Enumerable.Range(0, 9).Select(_ => new TowerData())];
}

/// <summary>The grid of the mount mini-game, laid out like <see cref="TowerBaseData"/>.</summary>
public sealed class MountGameBaseData : DataAsset
{
    public float ceilSize = 33f;
    public float ceilHeight = 0.5f;
    public float floatOffsetY;
    public float floatWallSize = 3f;
    public GridData[] gridData = [.. Enumerable.Range(0, 15).Select(_ => new GridData())];
    public MapData[] mapData = [.. Enumerable.Range(0, 9).Select(_ => new MapData())];
}

public sealed class GridData
{
    public string name = "";
    public SceneObject? go;
}

public class TowerData
{
    public string name = "";
    public string excelPath = "";
    public string[][] map = [.. Enumerable.Range(0, 10).Select(_ => new string[10])];
}

public sealed class MapData : TowerData;
