namespace Halcyo;

/// <summary>Shows or hides its object, by the mask, at the end of each play.</summary>
public class UIStateActive : UIState
{
    private protected override bool CanTakeTime => SceneObject.ActiveSelf;

    protected override void OnMask(bool show) => SceneObject.SetActive(show);
}
