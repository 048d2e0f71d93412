namespace Halcyo;

/// <summary>The scene-wide pool of cover-flow cells, by template name. It never destroys a cell.</summary>
public sealed class CellPoolService : CFSingleton<CellPoolService>
{
    private readonly Dictionary<string, ICell> m_Nibs = [];
    private readonly Dictionary<string, List<ICell>> m_Pools = [];

    public void RegisterCell(ICell template) => RegisterCellForNib(template, template.NibName);

    public void RegisterCellForNib(ICell template, string nib) => m_Nibs[nib] = template;

    /// <summary>A cell in use under the owner: a free one of the template, or a new one.</summary>
    public ICell CreateCell(string nib, Transform? owner)
    {
        if (!m_Nibs.TryGetValue(nib, out var template) || !template.Exists())
            throw new InvalidOperationException(string.Format("No Template registered for {0}", nib));

        if (!m_Pools.TryGetValue(nib, out var pool))
            m_Pools[nib] = pool = [];
        var cell = pool.Find(static cell => cell.Exists() && !cell.IsActive);
        if (cell is null)
        {
            cell = template.CreateCell();
            pool.Add(cell);
        }
        cell.SetActive(true, owner);
        return cell;
    }
}
