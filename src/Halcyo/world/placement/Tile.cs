/*
 * Keeps a tile's object list and each object's OccupiedTiles in step: AddObject and RemoveObject
 * change both sides before raising their event, so handlers see the finished state.
 */
namespace Halcyo;

/// <summary>
/// One tile of a placement grid and the objects on it. Obstructive objects never share a tile; others share freely.
/// </summary>
public sealed class Tile(int x, int y)
{
    private readonly List<GridObject> m_Objects = [];

    public int X { get; } = x;

    public int Y { get; } = y;

    public bool CanUse { get; set; } = true;

    public event Action<GridObject>? ObjectAdded;

    public event Action<GridObject>? ObjectRemoved;

    /// <summary>
    /// Builds a new array on each read, so a caller can remove objects from the tile while looping
    /// over the result.
    /// </summary>
    public GridObject[] Objects => [.. m_Objects];

    public bool Occupied => m_Objects.Count > 0;

    /// <summary>
    /// An object already here is refused, obstructive or not.
    /// </summary>
    public bool CanAddObject(GridObject obj) => !m_Objects.Contains(obj) && CanAddObject(obj.Obstructive);

    public bool CanAddObject(bool obstructive) => !obstructive || !m_Objects.Exists(static other => other.Obstructive);

    public bool AddObject(GridObject obj)
    {
        if (!CanAddObject(obj))
            return false;
        m_Objects.Add(obj);
        obj.OccupiedTiles.Add(this);
        ObjectAdded?.Invoke(obj);
        return true;
    }

    public bool RemoveObject(GridObject obj)
    {
        if (!m_Objects.Remove(obj))
            return false;
        obj.OccupiedTiles.Remove(this);
        ObjectRemoved?.Invoke(obj);
        return true;
    }
}
