namespace Halcyo.Engine.UI;

public partial class Dropdown
{
    private const string ListName = "Dropdown List";
    private const int ListSortingOrder = 30000;

    private SceneObject? m_List;
    private SceneObject? m_Blocker;

    public bool IsOpen => m_List.Exists();

    /// <summary>Opens the list beside the template. The inactive pattern stays the first child among the items.</summary>
    public virtual void Show()
    {
        if (!IsUsable || IsOpen || Canvas.Of(Transform) is not { } canvas)
            return;
        var toggle = Template.OrNull()?.GetComponentInChildren<Toggle>(includeInactive: true);
        if (toggle is null || toggle.Transform == Template)
        {
            Log.Error($"{SceneObject.Path}: a dropdown needs a template with a toggle below it as the item.");
            return;
        }

        var marker = toggle.SceneObject.GetOrAddComponent<DropdownItem>();
        (marker.Owner, marker.Label, marker.Image) = (this, ItemLabel, ItemImage);

        m_List = Template!.SceneObject.Instantiate(Template.Parent);
        m_List.Name = ListName;
        Lift(m_List, canvas, ListSortingOrder);
        m_List.SetActive(true);
        Fill((RectTransform)m_List.Transform, m_List.GetComponentInChildren<DropdownItem>(includeInactive: true)!);
        KeepOnCanvas((RectTransform)m_List.Transform, canvas.Root.RectTransform);
        m_Blocker = CreateBlocker(canvas);
    }

    public virtual void Hide()
    {
        if (!IsOpen)
            return;
        foreach (var part in (ReadOnlySpan<SceneObject?>)[m_List, m_Blocker])
        {
            // It lives until the end of the frame, and must not be mistaken for a list opened before then.
            part.OrNull()?.Name = "";
            part.OrNull()?.SetActive(false);
            part.OrNull()?.Destroy();
        }
        m_List = m_Blocker = null;
        if (IsActiveAndEnabled)
            Select();
    }

    private void Fill(RectTransform list, DropdownItem pattern)
    {
        var patternRect = (RectTransform)pattern.Transform;
        var content = (RectTransform)patternRect.Parent!;
        float height = patternRect.Rect.Height;
        float margin = MathF.Max(0f, content.Rect.Height - height);
        float top = content.Rect.YMax - patternRect.RectIn(content).YMax;
        pattern.SceneObject.SetActive(false);

        for (int i = 0; i < Options.Count; i++)
            AddItem(pattern, i).SetInset(Side.Top, top + i * height, height);

        float needed = margin + Options.Count * height;
        content.SetSize(Axis.Vertical, needed);
        if (content == list || content.Parent is not RectTransform viewport)
            return;
        list.SetSize(Axis.Vertical, list.Rect.Height - MathF.Max(0f, viewport.Rect.Height - needed));
        if (Options.Count > 1 && list.GetComponent<ScrollView>() is { } view)
            view.VerticalNormalizedPosition = 1f - Maths.Clamp01(m_Value / (Options.Count - 1f));
    }

    private RectTransform AddItem(DropdownItem pattern, int index)
    {
        var item = pattern.SceneObject.Instantiate(pattern.Transform.Parent).GetComponent<DropdownItem>()!;
        item.Name = $"Item {index}: {Options[index].Text}";
        Display(Options[index], item.Label, item.Image);

        var toggle = item.GetComponent<Toggle>()!;
        toggle.SetIsOnQuietly(index == m_Value);
        toggle.OnValueChanged.AddListener(_ =>
        {
            Hide();
            Value = index;
        });
        item.SceneObject.SetActive(true);
        if (toggle.IsOn)
            toggle.Select();
        return toggle.RectTransform;
    }

    /// <summary>Mirrors a list that would hang off the bottom of the canvas to the other side of the dropdown.</summary>
    private static void KeepOnCanvas(RectTransform list, RectTransform root)
    {
        if (list.RectIn(root).YMin >= root.Rect.YMin)
            return;
        list.SetAnchors(list.AnchorMin.WithY(1f - list.AnchorMax.Y), list.AnchorMax.WithY(1f - list.AnchorMin.Y));
        list.Pivot = list.Pivot.WithY(1f - list.Pivot.Y);
        list.AnchoredPosition = list.AnchoredPosition.WithY(-list.AnchoredPosition.Y);
    }

    /// <summary>An invisible button over the whole canvas, just under the list, that closes it.</summary>
    private SceneObject CreateBlocker(Canvas canvas)
    {
        var rect = RectTransform.Create("Dropdown Blocker", canvas.Root.Transform);
        rect.FillParent();
        var blocker = rect.SceneObject;
        blocker.AddComponent<LayoutElement>().IgnoreLayout = true;
        Lift(blocker, canvas, ListSortingOrder - 1);
        var button = blocker.AddComponent<Button>();
        button.Navigable = false;
        button.OnClick.AddListener(Hide);
        blocker.AddComponent<Image>().Tint = Color.Clear;
        return blocker;
    }

    private static void Lift(SceneObject part, Canvas from, int order)
    {
        var canvas = part.GetOrAddComponent<Canvas>();
        (canvas.OverrideSorting, canvas.SortingLayer, canvas.SortingOrder) = (true, from.SortingCanvas.SortingLayer, order);
        part.GetOrAddComponent<CanvasRaycaster>();
    }
}
