namespace Halcyo;

/// <summary>Greys texts and images, by the mask, at the end of each play.</summary>
public class UIStateGray : UIState
{
    /// <summary>Takes in the widgets below the object too, except those that a nearer grey state looks after.</summary>
    public bool recursive = true;

    public UITextBase[]? textBases;
    public UIImage[]? images;

    private bool m_HasCollected;

    protected override void Awake() => CollectWidgets();

    protected override void OnMask(bool show)
    {
        // An object that has never been active has not woken.
        CollectWidgets();
        ControlRules.SetGray(show, textBases);
        ControlRules.SetGray(show, images);
    }

    private void CollectWidgets()
    {
        if (m_HasCollected)
            return;
        m_HasCollected = true;
        textBases = Collect(textBases);
        images = Collect(images);
    }

    private T[]? Collect<T>(T[]? given) where T : Component
    {
        if (!recursive)
            return GetComponent<T>() is { } own ? [own] : given;
        if (given != null || GetComponentsInChildren<T>(includeInactive: true) is not { Length: > 0 } found)
            return given;
        return Array.FindAll(found, widget => widget.GetComponentInParent<UIStateGray>(includeInactive: true) == this);
    }
}
