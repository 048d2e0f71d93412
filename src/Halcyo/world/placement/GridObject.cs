namespace Halcyo;

/// <summary>Something placed on a <see cref="GridEditor"/>: a footprint of whole tiles, turned a quarter at a time.</summary>
public class GridObject : Component
{
    public uint width = 1;
    public uint height = 1;
    public float tileSize = 1f;
    public bool obstructive = true;

    /// <summary>The parts that <see cref="Rotate"/> turns.</summary>
    public Transform? rotationRoot;

    public Transform? rotationRoot2;

    public Color gizmosBorderColor = new(0f, 1f, 0f, 0.5f);

    private List<Tile> m_OccupiedTiles = [];

    public uint Width { get => width; set => width = Math.Max(1u, value); }

    public uint Height { get => height; set => height = Math.Max(1u, value); }

    public float TileSize { get => tileSize; set => tileSize = value == 0f ? 1f : value; }

    public bool Obstructive { get => obstructive; set => obstructive = value; }

    public List<Tile> OccupiedTiles => m_OccupiedTiles;

    /// <summary>The footprint's centre, measured from its corner.</summary>
    public Vector2 Origin => new(tileSize * width * 0.5f, tileSize * height * 0.5f);

    /// <summary>Leaves every tile it is on.</summary>
    public void RemoveFromTiles()
    {
        foreach (var tile in m_OccupiedTiles.ToArray())
            tile.RemoveObject(this);
    }

    /// <summary>A quarter turn about the object's up axis, which swaps width and height.</summary>
    public void Rotate(bool clockwise)
    {
        if (m_OccupiedTiles.Count > 0)
            Log.Warning("Rotationg placed object. Please remove the object from the grid first.");
        float degrees = clockwise ? 90f : -90f;
        rotationRoot?.Rotate(Transform.Up, degrees, Space.World);
        rotationRoot2?.Rotate(Transform.Up, degrees, Space.World);
        (width, height) = (height, width);
    }

    protected override void Awake() => m_OccupiedTiles = [];
}
