namespace Halcyo.Engine.UI;

public sealed class DropdownOption
{
    public string Text = "";
    public Sprite? Sprite;
}

/// <summary>Picks one of several options from a list that it opens by copying a template.</summary>
public partial class Dropdown : Selectable, IHandlesPointerClick, IHandlesSubmit, IHandlesCancel
{
    [Stored]
    private int m_Value;

    /// <summary>
    /// The inactive list. Somewhere in it is one toggle, the pattern of the items, with the item label and image.
    /// </summary>
    [Stored]
    public RectTransform? Template { get; set; }

    [Stored]
    public Label? CaptionLabel { get; set; }

    [Stored]
    public Image? CaptionImage { get; set; }

    [Stored]
    public Label? ItemLabel { get; set; }

    [Stored]
    public Image? ItemImage { get; set; }

    /// <summary>Call <see cref="RefreshCaption"/> after changing the list directly.</summary>
    [Stored]
    public List<DropdownOption> Options { get; set; } = [];

    [Stored]
    public StoredEvent<int> OnValueChanged { get; set; } = new();

    /// <summary>The index of the chosen option.</summary>
    public int Value
    {
        get => m_Value;
        set
        {
            if (SetValueQuietly(value))
                OnValueChanged.Invoke(m_Value);
        }
    }

    /// <summary>Sets the value without raising the event; true when it changed.</summary>
    public bool SetValueQuietly(int value)
    {
        bool hasChanged = Set(ref m_Value, Math.Clamp(value, 0, Math.Max(0, Options.Count - 1)));
        RefreshCaption();
        return hasChanged;
    }

    public void AddOptions(params string[] texts)
    {
        Options.AddRange(texts.Select(text => new DropdownOption { Text = text }));
        RefreshCaption();
    }

    public void ClearOptions()
    {
        Options.Clear();
        SetValueQuietly(0);
    }

    public void RefreshCaption() => Display(Options.ElementAtOrDefault(m_Value), CaptionLabel, CaptionImage);

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (pointer.Button == MouseButton.Left)
            Show();
    }

    public virtual void OnSubmit(UIEvent data) => Show();

    public virtual void OnCancel(UIEvent data) => Hide();

    protected override void Awake()
    {
        base.Awake();
        Template.OrNull()?.SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshCaption();
    }

    protected override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    private static void Display(DropdownOption? option, Label? label, Image? image)
    {
        label.OrNull()?.Text = option?.Text ?? "";
        if (!image.Exists())
            return;
        image.Sprite = option?.Sprite;
        image.Enabled = image.Sprite is not null;
    }
}
