/*
 * Shows the box and passes pointer and key events to a TextEditorView, which works on the editor
 * given to Create. EditBoxService makes the box through Create and turns its events into answers.
 * Everything hangs on IsFocused: a press or the service sets it, while a finishing key, a tap
 * outside or another typing object clears it. LateUpdate checks the last two each frame and
 * otherwise holds on to the selection.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Platform;

/// <summary>The visible part of a desktop edit box: text and caret on a canvas of its own, in screen pixels.</summary>
internal sealed class EditBoxOverlay : UIComponent, IHandlesPointerDown, IHandlesDrag, IHandlesSelect, IHandlesUpdateSelected
{
    private TextEditorView m_View = null!;

    public event Action? GotFocus;
    public event Action? Submitted;
    public event Action? Ended;
    public event Action? TappedOutside;

    public Label Text { get; private set; } = null!;

    public Label Hint { get; private set; } = null!;

    /// <summary>When clear, the box keeps the keyboard while the player presses things around it.</summary>
    public bool EndsOnTapOutside { get; set; } = true;

    public bool IsFocused
    {
        get => m_View.IsFocused;
        set
        {
            // Keeps GotFocus and Ended to one for each change. The loop below may also meet this
            // box, which still counts as unfocused there and so is passed over.
            if (value == IsFocused)
                return;

            // There is one keyboard, and whoever had it lets go before this box takes it.
            if (value)
            {
                Scenes.FindComponents<EditBoxOverlay>().ForEach(other => other.IsFocused = false);
                EventSystem.Ensure().Select(SceneObject);
            }
            m_View.IsFocused = value;
            Refresh();
            (value ? GotFocus : Ended)?.Invoke();
        }
    }

    public static EditBoxOverlay Create(TextEditor editor)
    {
        var canvas = RectTransform.Create("EditBox").SceneObject;
        canvas.AddComponent<Canvas>().SortingOrder = short.MaxValue;
        canvas.AddComponent<CanvasRaycaster>();
        canvas.KeepAcrossScenes();

        var box = RectTransform.Create("Box", canvas.Transform).SceneObject.AddComponent<EditBoxOverlay>();
        // With both anchors in one corner, offsets are plain pixels, as SetPlacement needs: on a
        // screen 1000 high, a top of 0.1 becomes an upper offset of 900.
        box.RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero);
        (box.Hint, box.Text) = (box.AddLabel("Hint"), box.AddLabel("Text"));
        box.m_View = TextEditorView.Attach(box.Text, editor);
        return box;
    }

    public void Refresh()
    {
        m_View.Refresh();
        ShowHint();
    }

    /// <summary>
    /// Removes the canvas that Create made, since destroying only the box would leave that behind
    /// across scenes.
    /// </summary>
    public void Close()
    {
        var canvas = Transform.Parent!.SceneObject;
        canvas.SetActive(false);
        canvas.Destroy();
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (pointer.Button != MouseButton.Left)
            return;
        // Focus comes first, because OnDrag ignores a box without it.
        IsFocused = true;
        m_View.PressAt(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (IsFocused && pointer.Button == MouseButton.Left)
            m_View.DragTo(pointer);
    }

    // Being selectable keeps the selection here when the box itself is pressed.
    public void OnSelect(UIEvent data) => Refresh();

    public void OnUpdateSelected(UIEvent data)
    {
        if (!IsFocused)
            return;

        // The keys are for typing now, not for moving the selection.
        data.IsUsed = true;
        var request = m_View.ProcessKeyboard(enterSubmits: false);
        ShowHint();
        if (request == EditRequest.Submit)
            Submitted?.Invoke();
        // Clearing the focus raises Ended, so listeners hear Submitted before it. Any other
        // request but None ends editing with Ended alone.
        if (request != EditRequest.None)
            IsFocused = false;
    }

    protected override void LateUpdate()
    {
        if (!IsFocused)
            return;

        bool isTapOutside = WasTappedOutside();
        var events = EventSystem.Ensure();
        // Another object that handles keys ends editing even when EndsOnTapOutside is clear; any
        // other selection is taken back below.
        bool isKeyboardTaken = events.Selected?.GetComponent<IHandlesUpdateSelected>() is { } typist && typist != this;
        if (isKeyboardTaken || (isTapOutside && EndsOnTapOutside))
            IsFocused = false;
        else
            events.Select(SceneObject);
        if (isTapOutside)
            TappedOutside?.Invoke();
    }

    private bool WasTappedOutside()
    {
        foreach (var touch in Input.Touches)
        {
            // Only the start of a touch counts, so a drag that leaves the box does not end
            // editing.
            if (touch.Phase == TouchPhase.Began && !RectTransform.ContainsScreenPoint(touch.Position, camera: null))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Reads the label and not the editor, so it has to run after the view has updated the text.
    /// </summary>
    private void ShowHint() => Hint.Enabled = Text.Text.Length == 0;

    private Label AddLabel(string name)
    {
        var label = RectTransform.Create(name, Transform).SceneObject.AddComponent<Label>();
        label.RectTransform.FillParent();
        return label;
    }
}
