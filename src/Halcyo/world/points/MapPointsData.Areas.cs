namespace Halcyo;

public sealed partial class MapPointsData
{
    [NotStored]
    public int curAreaID;

    private readonly List<ActiveMapAreaData> m_ActiveAreas = [];
    private int m_AreaX;
    private int m_AreaZ;

    public delegate void OnEnterMapArea(MapAreaData area);

    public delegate void OnExitMapArea(MapAreaData area);

    public delegate void OnActiveMapAreaChange();

    /// <summary>Areas are only tracked as active while this has a subscriber.</summary>
    public event OnEnterMapArea? onEnterMapArea;

    public event OnExitMapArea? onExitMapArea;

    public event OnActiveMapAreaChange? onActiveMapAreaChange;

    public int GetCurAreaID() => curAreaID;

    public List<ActiveMapAreaData> GetActiveArea() => m_ActiveAreas;

    /// <summary>
    /// Follows the player: raises the events of the areas round the position, then those of the registered points.
    /// </summary>
    public void Query(Vector3 position)
    {
        int areaID = CalculateAreaID(position);
        if (areaID != curAreaID)
        {
            curAreaID = areaID;
            UpdateAreaList();
        }

        UpdateMapPointData(GetMapPointData(position, areaID));
    }

    private int CalculateAreaID(Vector3 position)
    {
        (m_AreaX, m_AreaZ) = CellOf(position);
        return AreaIDOf((m_AreaX, m_AreaZ));
    }

    private void UpdateAreaList()
    {
        Span<int> areaIDs = stackalloc int[BlockSize];
        FillBlock((m_AreaX, m_AreaZ), areaIDs);

        bool hasChanged = false;
        foreach (int areaID in areaIDs)
        {
            if (UpdateActiveArea(areaID))
                continue;
            ActiveAreaData(areaID);
            hasChanged = true;
        }

        if (UnvisibleAreaData() || hasChanged)
            onActiveMapAreaChange?.Invoke();
    }

    /// <summary>Marks an active area as staying; false when it is not active.</summary>
    private bool UpdateActiveArea(int areaID)
    {
        var active = m_ActiveAreas.Find(entry => entry.mapArea.areaID == areaID);
        active?.activeUpdate = true;
        return active != null;
    }

    private void ActiveAreaData(int areaID)
    {
        if (GetAreaData(areaID) is not { } area)
            mapData.Add(area = new() { areaID = areaID });
        if (onEnterMapArea == null)
            return;

        m_ActiveAreas.Add(new() { mapArea = area });
        onEnterMapArea(area);
    }

    /// <summary>Drops the areas that were not marked as staying; true when there were any.</summary>
    private bool UnvisibleAreaData()
    {
        bool hasRemoved = false;
        for (int i = m_ActiveAreas.Count - 1; i >= 0; i--)
        {
            var active = m_ActiveAreas[i];
            if (active.activeUpdate)
            {
                active.activeUpdate = false;
                continue;
            }

            onExitMapArea?.Invoke(active.mapArea);
            m_ActiveAreas.Remove(active);
            hasRemoved = true;
        }

        return hasRemoved;
    }
}
