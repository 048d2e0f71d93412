namespace Halcyo;

/// <summary>
/// One entry of the magic photo's history: a travel stroke, a set of protect points, a clear or a speed change.
/// </summary>
public sealed class MagicPhotoOperation
{
    public enum MagicPhotoOperateType { Travel, Protect, Speed, Clear }

    public MagicPhotoOperateType type;

    /// <summary>Travel: the markers placed, as (x, y, direction x, direction y) in canvas pixels.</summary>
    public List<Vector4> travelPointDirList = [];

    /// <summary>Travel: the flow this stroke adds, a quarter of the canvas each way, held while the stroke is open.</summary>
    public RenderTexture? travelRT;

    /// <summary>Travel: taken away by a clear.</summary>
    public bool traveRemove;

    public List<Vector2> protectPointList = [];

    /// <summary>Protect: for each point, whether a clear has taken it away.</summary>
    public List<bool> protectedRemoveList = [];

    /// <summary>The flow speed while this operation is the newest.</summary>
    public float speed;

    /// <summary>Clear: the strokes it took away.</summary>
    public List<MagicPhotoOperation> clearTravelList = [];

    /// <summary>Clear: for each protect operation, the points it took away.</summary>
    public Dictionary<MagicPhotoOperation, List<int>> clearProtectDictionary = [];

    public MagicPhotoOperation(MagicPhotoOperateType type, float speed) => (this.type, this.speed) = (type, speed);

    /// <summary>Lets go of what the operation holds; a stroke's flow goes back to the pool.</summary>
    public void Clear(MagicPhotoRTTool? pool)
    {
        switch (type)
        {
            case MagicPhotoOperateType.Travel:
                travelPointDirList.Clear();
                if (travelRT is not null)
                    pool?.Back(travelRT);
                travelRT = null;
                break;
            case MagicPhotoOperateType.Protect:
                protectPointList.Clear();
                protectedRemoveList.Clear();
                break;
            case MagicPhotoOperateType.Clear:
                clearTravelList.Clear();
                clearProtectDictionary.Clear();
                break;
        }
    }

    /// <summary>Records a marker of the stroke and brushes its direction into the stroke's flow map.</summary>
    internal void AddTravelPoint(MagicPhotoCanvas canvas, Vector2 point, Vector2 dir, float rot)
    {
        travelPointDirList.Add(new Vector4(point, dir.X, dir.Y));
        canvas.BrushFlow(travelRT!, point, dir, rot);
    }

    public void AddProtectPoint(Vector2 point)
    {
        protectPointList.Add(point);
        protectedRemoveList.Add(false);
    }

    /// <summary>Takes away the stroke when one of its markers lies closer than <paramref name="r"/>; true when it did.</summary>
    public bool ClearTravel(MagicPhotoOperation clear, Vector2 point, float r)
    {
        if (traveRemove || !travelPointDirList.Exists(marker => Vector2.Distance(new(marker.X, marker.Y), point) < r))
            return false;
        traveRemove = true;
        clear.clearTravelList.Add(this);
        return true;
    }

    /// <summary>Takes away each point closer than <paramref name="r"/>; true when any went.</summary>
    public bool ClearProtect(MagicPhotoOperation clear, Vector2 point, float r)
    {
        bool removedAny = false;
        for (int i = 0; i < protectPointList.Count; i++)
        {
            if (protectedRemoveList[i] || Vector2.Distance(protectPointList[i], point) >= r)
                continue;
            protectedRemoveList[i] = removedAny = true;
            if (!clear.clearProtectDictionary.TryGetValue(this, out var indices))
                clear.clearProtectDictionary.Add(this, indices = []);
            indices.Add(i);
        }
        return removedAny;
    }

    public void Undo()
    {
        if (type == MagicPhotoOperateType.Clear)
            UndoClearData();
    }

    public void Redo()
    {
        if (type == MagicPhotoOperateType.Clear)
            RedoClearData();
    }

    public void UndoClearData() => SetClearedData(false);

    public void RedoClearData() => SetClearedData(true);

    private void SetClearedData(bool removed)
    {
        foreach (var travel in clearTravelList)
            travel.traveRemove = removed;
        foreach (var (protect, indices) in clearProtectDictionary)
        {
            foreach (int index in indices)
                protect.protectedRemoveList[index] = removed;
        }
    }
}
