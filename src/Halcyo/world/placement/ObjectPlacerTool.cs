using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// A way of working on a placement grid with the pointer, driven once a frame by an <see cref="ObjectPlacer"/>.
/// </summary>
public abstract class ObjectPlacerTool : DataAsset
{
    public GridEditor? grid;

    public virtual void Init(GridEditor grid) => this.grid = grid;

    public virtual void Update()
    {
    }

    public virtual void OnActivate()
    {
    }

    public virtual void OnDeactivate()
    {
    }

    /// <summary>Where the pointer's ray from the main camera meets the grid's plane.</summary>
    public bool RaycastMousePosition(out Vector3 worldMousePosition)
    {
        worldMousePosition = Vector3.Zero;
        if (Camera.Main is not { } camera || !grid.Exists())
            return false;
        var ray = camera.ScreenPointToRay(Input.MousePosition);
        if (!Plane.Through(grid.Transform.Position, grid.Transform.Up).Raycast(ray, out float distance))
            return false;
        worldMousePosition = ray.GetPoint(distance);
        return true;
    }

    private protected static bool IsPointerOverUI() => EventSystem.Current?.IsPointerOverUI() ?? false;
}

/// <summary>Runs the active tool every frame.</summary>
public sealed class ObjectPlacer : Component
{
    public GridEditor? grid;
    public ObjectPlacerTool? activeTool;

    public void SetTool(ObjectPlacerTool? tool)
    {
        activeTool?.OnDeactivate();
        if (tool is not null && grid is not null)
        {
            tool.Init(grid);
            tool.OnActivate();
        }

        activeTool = tool;
    }

    protected override void Update() => activeTool?.Update();
}
