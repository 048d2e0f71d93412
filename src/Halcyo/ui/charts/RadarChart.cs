namespace Halcyo;

/// <summary>The values of one layer of a radar chart.</summary>
[Serializable]
public sealed class RadarVertPosition
{
    public SubRadarChart? subRaderChart;
    public float[] verts = [];
}

/// <summary>A radar chart of one or more layers, which it hands their values when it starts and when asked.</summary>
public sealed class RadarChart : Component
{
    public float edges = 100f;
    public int edgesCount = 5;
    public List<RadarVertPosition> vertPosList = [];

    public void RebuildSubRadar()
    {
        foreach (var layer in vertPosList)
        {
            if (!layer.subRaderChart.Exists())
                continue;
            layer.subRaderChart.SetRadarVertext(layer.verts);
            layer.subRaderChart.MarkVerticesDirty();
        }
    }

    /// <summary>Copies values into a layer's array in place, up to its spokes; an index out of range does nothing.</summary>
    public void SetRadarVertPosition(int index, IList<float> values)
    {
        if (index < 0 || index >= vertPosList.Count)
            return;
        var verts = vertPosList[index].verts;
        for (int i = 0; i < Math.Min(values.Count, Math.Min(edgesCount, verts.Length)); i++)
            verts[i] = values[i];
        RebuildSubRadar();
    }

    protected override void Start() => RebuildSubRadar();
}
