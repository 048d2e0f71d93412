namespace Halcyo.Engine.UI;

public class Button : Selectable, IHandlesPointerClick, IHandlesSubmit
{
    [Stored]
    public StoredEvent OnClick { get; set; } = new();

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (Answers(pointer))
            OnClick.Invoke();
    }

    public virtual void OnSubmit(UIEvent data)
    {
        if (!IsUsable)
            return;

        // A key has no pointer-down, so the button flashes to show that it was pressed.
        ShowState(ControlState.Pressed, atOnce: true);
        StartRoutine(LetGo());
        OnClick.Invoke();
    }

    private IEnumerator LetGo()
    {
        for (float until = Time.UnscaledNow + Colors.FadeDuration; Time.UnscaledNow < until;)
            yield return null;
        RefreshLook();
    }
}
