using System.Globalization;
using System.Text.Json;

namespace Halcyo;

/// <summary>
/// A rectangle of square tiles on its object's local x/z plane, on which <see cref="GridObject"/>s are placed. Tile data marks
/// tiles unusable, obstructive objects keep to themselves, and a mask plane shows where the object under the pointer would go
/// and whether it fits. Some size rules ignore <see cref="tileSize"/>, as the grids already made rely on.
/// </summary>
public class GridEditor : Component
{
    public uint width = 10;
    public uint height = 10;
    public float tileSize = 1f;

    /// <summary>Where in a tile <see cref="GridToLocal"/> points, in tiles.</summary>
    public float offsetX = 0.5f;

    public float offsetY = 0.5f;

    public List<UNTileData> UnTiles = [];

    /// <summary>The plane of grid lines and the placement-mask plane. Without the mask there are no visuals.</summary>
    public SceneObject? Grid;

    public SceneObject? TileMask;

    public Color PlaceColor = Olive, CrossColor = Olive, PlaceErrorColor = Olive, CrossErrorColor = Olive;

    // For a grid editor's outline; there is none in the player.
    public Color gizmosGridColor = new(0f, 0f, 1f, 0.5f);
    public Color gizmosBorderColor = new(0f, 0f, 1f, 0.5f);
    public Color gizmosOccupiedColor = new(1f, 0f, 0f, 0.15f);

    public GridObjectEvent ObjectPlaced = new();
    public GridObjectEvent ObjectRemoved = new();

    private Tile?[,] m_Tiles = new Tile?[0, 0];
    private List<GridObject> m_Objects = [];

    private static Color Olive => new(0.5f, 0.5f, 0.2f, 1f);

    public uint Width
    {
        get => width;
        set
        {
            width = value;
            if (!TileMask.Exists() || !Grid.Exists())
                return;
            var plane = Grid.Transform;
            plane.LocalScale = plane.LocalScale with { X = width * 0.1f, Y = 1f };
            plane.LocalPosition = new(width * 0.5f + 0.5f, 0f, plane.LocalPosition.Z);
            SetOnPlanes("_PlaneWidth", width * 0.1f);
        }
    }

    public uint Height
    {
        get => height;
        set
        {
            height = value;
            if (!TileMask.Exists() || !Grid.Exists())
                return;
            var plane = Grid.Transform;
            plane.LocalScale = plane.LocalScale with { Y = 1f, Z = height * 0.1f };
            plane.LocalPosition = new(plane.LocalPosition.X, 0f, height * 0.5f + 0.5f);
            SetOnPlanes("_PlaneHeight", height * 0.1f);
        }
    }

    public float TileSize
    {
        get => tileSize;
        set
        {
            tileSize = value;
            RefreshGrid();
        }
    }

    public IReadOnlyList<GridObject> Objects => m_Objects;

    /// <summary>The tile, or null outside the grid or where the tile data listed none.</summary>
    public Tile? this[int x, int y] =>
        IsValidPosition(x, y) && x < m_Tiles.GetLength(0) && y < m_Tiles.GetLength(1) ? m_Tiles[x, y] : null;

    public Tile? this[GridCoordinate c] => this[c.X, c.Y];

    public bool IsValidPosition(int x, int y) => x >= 0 && y >= 0 && x < width && y < height;

    public bool IsValidPosition(GridCoordinate c) => IsValidPosition(c.X, c.Y);

    /// <summary>
    /// Builds the tiles from JSON whose members are tile records {x, y, place}; "place" true makes a tile unusable.
    /// </summary>
    public void InitGridData(int w, int h, string text)
    {
        Width = (uint)w;
        Height = (uint)h;
        m_Tiles = new Tile?[width, height];
        using var document = JsonDocument.Parse(text);
        foreach (var member in document.RootElement.EnumerateObject())
        {
            int x = int.Parse(TextOf(member.Value.GetProperty("x")), CultureInfo.InvariantCulture);
            int y = int.Parse(TextOf(member.Value.GetProperty("y")), CultureInfo.InvariantCulture);
            bool place = member.Value.GetProperty("place").GetBoolean();
            m_Tiles[x, y] = new Tile(x, y) { CanUse = !place };
        }
    }

    public void SetTileSize(float size)
    {
        tileSize = size;
        RefreshGrid();
    }

    /// <summary>Sizes the planes to the grid and hands the sizes to their shaders.</summary>
    public void RefreshGrid()
    {
        if (!TileMask.Exists())
            return;
        if (Grid.Exists())
        {
            Grid.Transform.LocalScale = new(tileSize * width * 0.1f, 1f, tileSize * height * 0.1f);
            Grid.Transform.LocalPosition = new(tileSize * width * 0.5f, 0f, tileSize * height * 0.5f);
        }

        SetOnPlanes("_PlaneHeight", tileSize * height * 0.1f);
        SetOnPlanes("_PlaneWidth", tileSize * width * 0.1f);
        SetOnPlanes("_GridWidth", tileSize);
        SetOnPlanes("_GridHeight", tileSize);
    }

    public bool CheckUnTiles(int X, int Y) => !UnTiles.Exists(rectangle => rectangle.Contains(X, Y));

    /// <summary>
    /// Whether the footprint at a local position leaves the usable area. The far edge is met one tile early for each tile the
    /// object is wider than one; occupation is not looked at.
    /// </summary>
    public bool OutOfArea(Vector2 localPosition, GridObject obj)
    {
        if (obj.width == 0)
            return false;
        var corner = CornerOf(localPosition, obj);
        for (int i = 0; i < obj.width; i++)
        {
            for (int j = 0; j < obj.height; j++)
            {
                int c = corner.X + i, r = corner.Y + j;
                if (c < 0 || r < 0 || c > (int)width - (int)obj.width || r > (int)height - (int)obj.height
                    || this[c, r] is not { CanUse: true })
                    return true;
            }
        }

        return false;
    }

    public bool WorldPosOutOfArea(Vector3 worldPosition, GridObject obj) => OutOfArea(WorldToLocal(worldPosition), obj);

    /// <summary>
    /// Whether a w by h footprint that does not exist yet would not fit; beyond the edges the edge tiles count.
    /// </summary>
    public bool OutOfAreaPreCreate(Vector2 localPosition, int w, int h, bool obstructive)
    {
        var half = new Vector2(tileSize * 0.5f);
        var corner = LocalToGrid(localPosition - new Vector2(w * 0.5f, h * 0.5f) + half);
        for (int i = 0; i < w; i++)
        {
            for (int j = 0; j < h; j++)
            {
                int x = Math.Min((int)width - w, Math.Max(0, corner.X + i));
                int y = Math.Min((int)height - h, Math.Max(0, corner.Y + j));
                if (x < 0 || y < 0 || this[x, y] is not { CanUse: true } tile || !tile.CanAddObject(obstructive))
                    return true;
            }
        }

        return false;
    }

    public bool CanPlaceObject(Vector2 localPosition, GridObject obj)
    {
        if (obj.width == 0)
            return true;
        var corner = CornerOf(localPosition, obj);
        for (int i = 0; i < obj.width; i++)
        {
            for (int j = 0; j < obj.height; j++)
            {
                if (this[corner.X + i, corner.Y + j] is not { CanUse: true } tile || !tile.CanAddObject(obj))
                    return false;
            }
        }

        return true;
    }

    public bool CanPlaceObject(Vector3 worldPosition, GridObject obj) => CanPlaceObject(WorldToLocal(worldPosition), obj);

    public bool PlaceObject(Vector2 localPosition, GridObject obj)
    {
        if (!CanPlaceObject(localPosition, obj))
            return false;
        var corner = CornerOf(localPosition, obj);
        for (int i = 0; i < obj.width; i++)
        {
            for (int j = 0; j < obj.height; j++)
                this[corner.X + i, corner.Y + j]!.AddObject(obj);
        }

        obj.Transform.SetParent(Transform);
        m_Objects.Add(obj);
        OnObjectPlaced(obj);
        return true;
    }

    public bool PlaceObject(Vector3 worldPosition, GridObject obj) => PlaceObject(WorldToLocal(worldPosition), obj);

    /// <summary>Takes the object off the grid without destroying it.</summary>
    public bool RemoveObject(GridObject obj)
    {
        if (!m_Objects.Remove(obj))
            return false;
        obj.RemoveFromTiles();
        obj.Transform.SetParent(null);
        OnObjectRemoved(obj);
        return true;
    }

    public void SelectObject(Vector3 position, GridObject obj)
    {
    }

    /// <summary>The tiles round one, in columns from the left; an unlisted tile is an empty entry.</summary>
    public Tile?[] GetNeighbors(Tile tile, bool returnDiagonal)
    {
        var neighbours = new List<Tile?>(8);
        for (int x = tile.X - 1; x <= tile.X + 1; x++)
        {
            for (int y = tile.Y - 1; y <= tile.Y + 1; y++)
            {
                if (!IsValidPosition(x, y) || (x == tile.X && y == tile.Y))
                    continue;
                if (x == tile.X || y == tile.Y || returnDiagonal)
                    neighbours.Add(this[x, y]);
            }
        }

        return [.. neighbours];
    }

    /// <summary>The nearest local position at which the whole footprint lies on the grid; also moves the mask there.</summary>
    public Vector2 SnapObjectLocalPosition(GridObject obj, Vector2 localPosition)
    {
        var corner = CornerOf(localPosition, obj);
        corner = new(
            Math.Min((int)width - (int)obj.width, Math.Max(0, corner.X)),
            Math.Min((int)height - (int)obj.height, Math.Max(0, corner.Y)));
        UpdateGrid(corner, obj);
        return PlacedAt(corner, obj);
    }

    public Vector3 SnapObjectWorldPosition(GridObject obj, Vector3 worldPosition) =>
        LocalToWorld(SnapObjectLocalPosition(obj, WorldToLocal(worldPosition)));

    /// <summary>A hundredth of a tile below a line already counts as the next tile.</summary>
    public GridCoordinate LocalToGrid(Vector2 local) =>
        new((int)MathF.Floor(local.X / tileSize + 0.01f), (int)MathF.Floor(local.Y / tileSize + 0.01f));

    public Vector2 GridToLocal(GridCoordinate c) => new((offsetX + c.X) * tileSize, (offsetY + c.Y) * tileSize);

    /// <summary>The tile index is not scaled by the tile size here.</summary>
    public Vector3 GridToWorld(int x, int y) => Transform.TransformPoint(new(x + tileSize * 0.5f, 0f, y + tileSize * 0.5f));

    public Vector3 GridToWorld(GridCoordinate c) => GridToWorld(c.X, c.Y);

    public GridCoordinate WorldToGrid(Vector3 world) => LocalToGrid(WorldToLocal(world));

    public Vector2 WorldToLocal(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        return new(local.X, local.Z);
    }

    public Vector3 LocalToWorld(Vector2 local) => Transform.TransformPoint(new(local.X, 0f, local.Y));

    /// <summary>Moves the mask over the footprint at a corner, in the colours of whether it fits there.</summary>
    public void UpdateGrid(GridCoordinate corner, GridObject obj)
    {
        if (TileMask?.GetComponent<Renderer>()?.Material is not { } mask)
            return;
        float minX = corner.X - (float)width, minY = corner.Y - (float)height;
        mask.SetFloat("_MaskminX", minX);
        mask.SetFloat("_MaskmaxX", minX + obj.width);
        mask.SetFloat("_MaskminY", minY);
        mask.SetFloat("_MaskmaxY", minY + obj.height);
        bool fits = CanPlaceObject(PlacedAt(corner, obj), obj);
        mask.SetColor("_BackgroundColor", fits ? PlaceColor : PlaceErrorColor);
        mask.SetColor("_CrossAreaColor", fits ? CrossColor : CrossErrorColor);
    }

    protected virtual void OnObjectPlaced(GridObject obj) => ObjectPlaced.Invoke(obj);

    protected virtual void OnObjectRemoved(GridObject obj) => ObjectRemoved.Invoke(obj);

    protected override void Awake() => m_Objects = [];

    private static string TextOf(JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();

    private GridCoordinate CornerOf(Vector2 localPosition, GridObject obj) =>
        LocalToGrid(localPosition - obj.Origin + new Vector2(tileSize * 0.5f));

    private Vector2 PlacedAt(GridCoordinate corner, GridObject obj) =>
        GridToLocal(corner) - new Vector2(tileSize * 0.5f) + obj.Origin;

    private void SetOnPlanes(string name, float value)
    {
        TileMask?.GetComponent<Renderer>()?.SharedMaterial?.SetFloat(name, value);
        Grid?.GetComponent<Renderer>()?.SharedMaterial?.SetFloat(name, value);
    }

    /// <summary>Raised with the object that was placed or removed.</summary>
    public sealed class GridObjectEvent : StoredEvent<GridObject>;
}
