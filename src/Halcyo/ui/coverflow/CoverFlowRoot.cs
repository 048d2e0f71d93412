/*
 * Builds the data list of a cover flow from picture ids and hands it to the view, then asks for a
 * layout. Start hooks the view's click delegate and its layout's spawn and despawn delegates to
 * forwarders, which look up the script's delegates at each call, so scripts may set those later.
 * Update copies the view's current index back for scripts to read.
 */
namespace Halcyo;

/// <summary>
/// What scripts hold of a cover flow: they fill it with picture ids and hear its cells come, go and be clicked.
/// </summary>
public sealed class CoverFlowRoot : Component
{
    public CoverFlowView? m_coverFlow;
    public string[] m_resid = [];
    public int m_numberOfCells = 1;
    public int m_CurrentIndex;
    public List<QuadCellData> m_data = [];
    public ILayout.CellSpawnDelegate? spawnDelegate;
    public ILayout.CellDespawnDelegate? despawnDelegate;
    public CoverFlowView.CellClickDelegate? onClickDelegate;

    public void RefillCells(bool needRefresh)
    {
        if (m_coverFlow is not { } view)
            return;
        m_data.Clear();
        view.m_layout?.m_maxCells = m_numberOfCells;
        // Cells beyond the ids get a null id: three cells with two ids make two pictures and one
        // empty item.
        for (int i = 0; i < m_numberOfCells; i++)
            m_data.Add(new QuadCellData { _res_id = i < m_resid.Length ? m_resid[i] : null });
        // The view gets a list of its own, so later changes to m_data reach it only when Data is
        // assigned again.
        view.Data = [.. m_data];
        view.Relayout(needRefresh);
    }

    public void ModifyOrAddCellData(int index, string? res_id)
    {
        // Pads up to the index: with two items, index 4 adds items 2, 3 and 4. A null id then
        // leaves the item as it is.
        while (m_data.Count < index + 1)
            m_data.Add(new QuadCellData());
        if (res_id is not null)
            m_data[index] = new QuadCellData { _res_id = res_id };
        if (m_coverFlow is not { } view)
            return;
        view.Data = [.. m_data];
        view.Relayout(false);
    }

    protected override void Start()
    {
        if (m_coverFlow is not { } view)
            return;
        if (view.m_layout is { } layout)
        {
            layout.spawnDelegate = OnCellSpawn_Cell;
            layout.despawnDelegate = OnCellDeSpawn_Cell;
        }
        view.clickDelegate = OnClick_Cell;
    }

    private void OnCellSpawn_Cell(SceneObject cell, int index) => spawnDelegate?.Invoke(cell, index);

    private void OnCellDeSpawn_Cell(SceneObject cell, int index) => despawnDelegate?.Invoke(cell, index);

    private void OnClick_Cell(int index) => onClickDelegate?.Invoke(index);

    protected override void Update()
    {
        if (m_coverFlow.Exists())
            m_CurrentIndex = m_coverFlow.m_CurrentIndex;
    }
}
