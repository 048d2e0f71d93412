namespace Halcyo.Platform;

/// <summary>
/// Shows one child of <see cref="Pages"/> at a time, with a button for each page and buttons that step through them.
/// </summary>
public class Pager : Component
{
    private readonly List<PagerButton> m_PageButtons = [];

    [Stored]
    private int m_CurrentPage;

    /// <summary>The parent of the pages.</summary>
    [Stored]
    public Transform? Pages { get; set; }

    /// <summary>Copied beside itself for every page, and then hidden.</summary>
    [Stored]
    public PagerButton? ButtonPattern { get; set; }

    [Stored]
    public PagerButton? PreviousButton { get; set; }

    [Stored]
    public PagerButton? NextButton { get; set; }

    [Stored]
    public StoredEvent<int> OnPageChanged { get; set; } = new();

    public int PageCount => Pages.OrNull()?.ChildCount ?? 0;

    public IReadOnlyList<PagerButton> PageButtons => m_PageButtons;

    /// <summary>Counted from 0, and kept within the pages there are.</summary>
    public int CurrentPage
    {
        get => m_CurrentPage;
        set
        {
            int former = m_CurrentPage;
            m_CurrentPage = Math.Clamp(value, 0, Math.Max(0, PageCount - 1));
            ShowCurrentPage();
            if (m_CurrentPage != former)
                OnPageChanged.Invoke(m_CurrentPage);
        }
    }

    /// <summary>Call it after adding or removing pages.</summary>
    public void Refresh()
    {
        while (ButtonPattern.Exists() && m_PageButtons.Count < PageCount)
            AddPageButton(ButtonPattern);
        ButtonPattern.OrNull()?.SceneObject.SetActive(false);
        CurrentPage = m_CurrentPage;
    }

    protected override void Start()
    {
        PreviousButton.OrNull()?.OnClick.AddListener(() => CurrentPage--);
        NextButton.OrNull()?.OnClick.AddListener(() => CurrentPage++);
        Refresh();
    }

    private void AddPageButton(PagerButton pattern)
    {
        int page = m_PageButtons.Count;
        var button = pattern.SceneObject.Instantiate(pattern.Transform.Parent).GetComponent<PagerButton>()!;
        button.Name = $"Page {page + 1}";
        button.NumberLabel.OrNull()?.Text = $"{page + 1}";
        button.OnClick.AddListener(() => CurrentPage = page);
        m_PageButtons.Add(button);
    }

    private void ShowCurrentPage()
    {
        for (int page = 0; page < PageCount; page++)
            Pages!.GetChild(page).SceneObject.SetActive(page == m_CurrentPage);
        for (int page = 0; page < m_PageButtons.Count; page++)
        {
            m_PageButtons[page].SceneObject.SetActive(page < PageCount);
            m_PageButtons[page].CurrentMark.OrNull()?.SetActive(page == m_CurrentPage);
        }
        PreviousButton.OrNull()?.Interactable = m_CurrentPage > 0;
        NextButton.OrNull()?.Interactable = m_CurrentPage < PageCount - 1;
    }
}
