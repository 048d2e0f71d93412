using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// Places copies of a template: a ghost follows the pointer, snapped to the grid, R turns it and a click leaves it there.
/// </summary>
public class PointPlacerTool : ObjectPlacerTool
{
    public GridObject? objectTemplate;
    public GridObject? ghost;

    /// <summary>Quarter turns clockwise, 0 to 3.</summary>
    public int rotations;

    /// <summary>
    /// The ghost stays hidden until the pointer first comes over the grid, so that it never stands where it was made.
    /// </summary>
    public override void OnActivate()
    {
        ghost = CreateGhost();
        ghost?.SceneObject.SetActive(false);
    }

    public override void OnDeactivate()
    {
        ghost.OrNull()?.SceneObject.Destroy();
        ghost = null;
    }

    public override void Update()
    {
        if (!ghost.Exists() || grid is null || !RaycastMousePosition(out var hit))
            return;
        if (Input.WasPressed(Key.R))
        {
            ghost.Rotate(true);
            rotations = (rotations + 1) % 4;
        }

        // The hit is a world point; the area test takes the grid's own coordinates.
        if (grid.WorldPosOutOfArea(hit, ghost))
            return;

        var snapped = grid.SnapObjectWorldPosition(ghost, hit);
        ghost.Transform.Position = snapped;
        ghost.SceneObject.SetActive(true);
        if (!Input.WasMousePressed(MouseButton.Left) || !CanPlaceObject(snapped, ghost) || EventSystem.IsPressTaken()
            || !grid.PlaceObject(snapped, ghost))
            return;

        OnObjectPlaced(ghost);
        ghost = CreateGhost();
        ghost?.Transform.Position = snapped;
    }

    public virtual bool CanPlaceObject(Vector3 position, GridObject obj) => grid?.CanPlaceObject(position, obj) ?? false;

    public virtual void OnObjectPlaced(GridObject obj)
    {
    }

    private GridObject? CreateGhost()
    {
        if (!objectTemplate.Exists())
            return null;
        var copy = objectTemplate.Instantiate();
        for (int turn = 0; turn < rotations; turn++)
            copy.Rotate(true);
        return copy;
    }
}

/// <summary>Deletes what is on the tile under the pointer when it is clicked over one of the event system's objects.</summary>
public class RemovePlacerTool : ObjectPlacerTool
{
    public override void Update()
    {
        if (grid is null || !RaycastMousePosition(out var hit) || !Input.WasMousePressed(MouseButton.Left) || !IsPointerOverUI())
            return;

        // Outside the grid, or on a tile the data did not list, there is nothing to remove.
        if (grid[grid.WorldToGrid(hit)] is not { } tile)
            return;
        foreach (var obj in tile.Objects)
        {
            grid.RemoveObject(obj);
            OnObjectRemoved(obj);
            DestroyGridObject(obj);
        }
    }

    public virtual void OnObjectRemoved(GridObject obj)
    {
    }

    public virtual void DestroyGridObject(GridObject obj) => obj.SceneObject.Destroy();
}

/// <summary>On start, snaps and places every grid object among its children on the grid beside it.</summary>
public sealed class ObjectFinder : Component
{
    protected override void Start()
    {
        if (GetComponent<GridEditor>() is not { } grid)
            return;
        foreach (var obj in GetComponentsInChildren<GridObject>())
        {
            var snapped = grid.SnapObjectWorldPosition(obj, obj.Transform.Position);
            obj.Transform.Position = snapped;
            grid.PlaceObject(snapped, obj);
        }
    }
}
