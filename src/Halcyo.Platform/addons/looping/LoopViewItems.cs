/*
 * Holds a looping view's items either in m_Shown, by index, or in a stack of m_Waiting, by
 * template name. New hands out a waiting item or instantiates the template, but the item counts as
 * shown only once Show records its index. KeepOnly deactivates those outside the range and stacks
 * them for New. A reused item comes back with its former contents, so the caller has to bind it
 * again.
 */
namespace Halcyo.Platform;

/// <summary>
/// The items that a looping view shows, by index, and those that wait for reuse, by template. Templates are found among
/// the view's <c>templates</c> by name.
/// </summary>
internal sealed class LoopViewItems(Func<string, SceneObject?> findTemplate)
{
    private readonly Dictionary<int, LoopListViewItem> m_Shown = [];
    private readonly Dictionary<string, Stack<LoopListViewItem>> m_Waiting = [];
    private readonly List<int> m_Leaving = [];

    public LoopListViewItem? Shown(int index) => m_Shown.TryGetValue(index, out var item) ? item : null;

    public IEnumerable<KeyValuePair<int, LoopListViewItem>> All => m_Shown;

    public LoopListViewItem? New(string templateName, Transform parent)
    {
        // A popped item that has been destroyed is dropped here, and a new one is made from the
        // template.
        if (m_Waiting.TryGetValue(templateName, out var waiting) && waiting.TryPop(out var reused) && reused.Exists())
        {
            reused.SceneObject.SetActive(true);
            return reused;
        }
        if (findTemplate(templateName) is not { } template)
        {
            Log.Error($"[LoopListView] no template \"{templateName}\"");
            return null;
        }
        var made = template.Instantiate(parent);
        made.SetActive(true);
        var item = made.GetOrAddComponent<LoopListViewItem>();
        // PutAway picks the stack by this name, so it must match the one New is asked for.
        item.TemplateName = templateName;
        return item;
    }

    public void Show(int index, LoopListViewItem item)
    {
        item.ItemIndex = index;
        m_Shown[index] = item;
    }

    /// <summary>Puts away the items whose index lies outside the range.</summary>
    public void KeepOnly(int first, int last)
    {
        // Leaving indices are gathered first, as PutAway removes from m_Shown, which is being
        // enumerated.
        m_Leaving.Clear();
        foreach (var (index, _) in m_Shown)
        {
            if (index < first || index > last)
                m_Leaving.Add(index);
        }
        foreach (int index in m_Leaving)
            PutAway(index);
    }

    /// <summary>
    /// The range 0 to -1 is empty, so every index falls outside it.
    /// </summary>
    public void Clear() => KeepOnly(0, -1);

    private void PutAway(int index)
    {
        var item = m_Shown[index];
        m_Shown.Remove(index);
        if (!item.Exists())
            return;
        item.SceneObject.SetActive(false);
        item.ItemIndex = -1;
        if (!m_Waiting.TryGetValue(item.TemplateName, out var waiting))
            m_Waiting[item.TemplateName] = waiting = [];
        waiting.Push(item);
    }
}
