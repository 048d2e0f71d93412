using Halcyo.Platform;

namespace Halcyo;

/// <summary>Where a marker of a dotted line stands.</summary>
public sealed class PointInfo
{
    public Vector3 position;
    public Quaternion quaternion = Quaternion.Identity;
}

/// <summary>
/// A dotted line: pooled markers at every whole <see cref="interval"/> of a polyline's length, measured from its first
/// point. The phase carries over from one update to the next until the data is cleared.
/// </summary>
public sealed class UIDrawLine : Component
{
    public float interval = 10f;
    public ObjectPool? spawnPool;
    public string templateName = "";
    public List<Vector3> PointList = [];
    public float surInterval;
    public List<PointInfo> TotalPointList = [];

    public void AddPoint(Vector3 point) => PointList.Add(point);

    public void AddPointList(IList<Vector3> points)
    {
        if (points.Count < 2)
            return;
        PointList = [.. points];
        TotalPointList.Clear();
    }

    public void ClearData()
    {
        PointList.Clear();
        TotalPointList.Clear();
        surInterval = 0f;
    }

    /// <summary>Walks each segment from its far end back, so that markers keep the distances from the first point.</summary>
    public void TotalPoint()
    {
        for (int i = 0; i + 1 < PointList.Count; i++)
            PhasesPoint(PointList[i + 1], PointList[i]);
    }

    public void PhasesPoint(Vector3 from, Vector3 to)
    {
        if (interval <= 0f)
            return;
        float length = Vector3.Distance(from, to);
        float rest = (length + surInterval) % interval;
        int count = (int)MathF.Floor((length + surInterval) / interval);
        surInterval = rest;
        if (count == 0)
            return;

        var direction = length > 0f ? (to - from) / length : Vector3.Zero;
        var place = rest == 0f ? from : from + direction * rest;
        for (int k = 0; k < count; k++, place += direction * interval)
            TotalPointList.Add(new PointInfo { position = place });
    }

    public Vector3 EveryPoint(bool whole, Vector3 from, Vector3 to) =>
        from + (to - from).Normalized * (whole ? interval : surInterval);

    public void UpdateDrawLine()
    {
        TotalPoint();
        if (TotalPointList.Count == 0 || templateName == "")
            return;

        int reused = Math.Min(Transform.ChildCount, TotalPointList.Count);
        for (int i = 0; i < reused; i++)
            Transform.GetChild(i).LocalPosition = TotalPointList[i].position;
        while (Transform.ChildCount > TotalPointList.Count && spawnPool.Exists())
        {
            if (!spawnPool.Despawn(Transform.GetChild(Transform.ChildCount - 1)))
                break;
        }
        for (int i = reused; i < TotalPointList.Count; i++)
        {
            if (spawnPool?.Spawn(templateName, Transform) is not { } marker)
                break;
            marker.LocalPosition = TotalPointList[i].position;
        }
    }

    public void RemoveDrawLine()
    {
        while (Transform.ChildCount > 0 && spawnPool.Exists() && spawnPool.Despawn(Transform.GetChild(0)))
        {
        }
        ClearData();
    }
}
