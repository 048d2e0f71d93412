namespace Halcyo.Engine.UI;

public partial class InputField : IHandlesUpdateSelected, IHandlesPointerClick, IHandlesDrag, IHandlesSubmit
{
    public override void OnSelect(UIEvent data)
    {
        base.OnSelect(data);
        Focus();
    }

    public override void OnDeselect(UIEvent data)
    {
        Unfocus();
        base.OnDeselect(data);
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (!Answers(pointer))
            return;
        Focus();
        m_View.OrNull()?.PressAt(pointer);
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (IsFocused && Answers(pointer))
            m_View.OrNull()?.DragTo(pointer);
    }

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (Answers(pointer))
            Focus();
    }

    public virtual void OnSubmit(UIEvent data) => Focus();

    public virtual void OnUpdateSelected(UIEvent data)
    {
        if (!IsInteractable)
            Unfocus();
        if (!IsFocused || !m_View.Exists())
            return;

        // The keys are for typing now, not for moving the selection.
        data.IsUsed = true;
        var request = m_View.ProcessKeyboard(enterSubmits: LineKind != LineKind.MultiLine);
        ShowPlaceholder();
        if (request == EditRequest.Cancel)
            Text = m_TextAtFocus;
        if (request != EditRequest.None)
            Unfocus();
        if (request == EditRequest.Submit)
            OnSubmitted.Invoke(m_Text);
    }
}
