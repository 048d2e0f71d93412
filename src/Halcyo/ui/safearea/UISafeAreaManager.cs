using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>The one component on the UI root through which other code learns how large the UI is.</summary>
public sealed class UISafeAreaManager : UIComponent
{
    public static UISafeAreaManager? Instance { get; private set; }

    /// <summary>The root's rectangle in UI units, refreshed every frame.</summary>
    public Rect ScreenRect { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (Instance is not null)
            Logger.LogError("UISafeAreaManager can only have one instance!");
        (Instance, ScreenRect) = (this, RectTransform.Rect);
    }

    protected override void Update() => ScreenRect = RectTransform.Rect;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Instance == this)
            Instance = null;
    }
}
