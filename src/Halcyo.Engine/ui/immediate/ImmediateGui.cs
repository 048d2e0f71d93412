namespace Halcyo.Engine.UI;

/// <summary>
/// Controls that draw and answer in one call, made from a component's <c>OnImmediateGui</c>. Each frame the engine calls it
/// for the mouse and keys of the frame, before the updates, and then for <see cref="GuiEventKind.Layout"/> and
/// <see cref="GuiEventKind.Repaint"/>, after the canvases, above everything. A press taken by a control is the GUI's until
/// the button is up: the canvases and the game do not see it (<see cref="HasPointer"/>). Rectangles are screen pixels from
/// the top-left corner. Main thread only.
/// </summary>
public static class ImmediateGui
{
    private const float LineSpacing = Font.Ascent + Font.Descent;
    private const float ThumbWidth = 12f;

    private static readonly GuiStyle s_Label = new();
    private static readonly GuiStyle s_Centered = new() { Alignment = Alignment.MiddleCenter };
    private static readonly GuiStyle s_Heading = new() { Alignment = Alignment.UpperCenter };
    // A toggle's label keeps to the toggle's rectangle, on as many lines as it needs, rather than run under what lies beside.
    private static readonly GuiStyle s_Beside = new() { Alignment = Alignment.MiddleLeft, WordWrap = true };

    private static ImmediateGuiState S => EngineRun.Get<ImmediateGuiState>();

    /// <summary>The event that the callbacks are being called for.</summary>
    public static GuiEvent Event => S.Event;

    /// <summary>Tints everything drawn after it. Each component's callback starts with white.</summary>
    public static Color Color { get => S.Color; set => S.Color = value; }

    /// <summary>The size of the texts of controls, in pixels. Each component's callback starts with 14.</summary>
    public static int FontSize { get => S.FontSize; set => S.FontSize = value; }

    /// <summary>The distance from one line of text to the next at <see cref="FontSize"/>.</summary>
    public static float LineHeight => LineHeightOf(0);

    /// <summary>
    /// Whether a control holds the left button or the finger that stands for it: from the press that it took through the frame
    /// of the release. The canvases and the game's gestures ignore the pointer meanwhile.
    /// </summary>
    public static bool HasPointer => S.HasPointer;

    /// <summary>Ends the calling component's pass at once; the controls after the call are not made in this event.</summary>
    public static void EndPass() => throw new PassEnded();

    public static void Label(Rect position, string? text, GuiStyle? style = null) => Label(position, text.AsSpan(), style);

    /// <summary>A label of characters that the caller keeps, so that a text written anew into them makes no string.</summary>
    public static void Label(Rect position, ReadOnlySpan<char> text, GuiStyle? style = null)
    {
        NextControl();
        if (IsRepaint)
            GuiPainter.Write(position, text, style ?? s_Label, Color);
    }

    /// <summary>
    /// A panel. The presses on it that none of the controls take are its own, so that they do not reach what lies below.
    /// </summary>
    public static void Box(Rect position, string? text = null, GuiStyle? style = null)
    {
        NextControl();
        S.IsOnBox |= S.Event.Kind == GuiEventKind.MouseDown && Takes(position);
        if (!IsRepaint)
            return;
        GuiPainter.Fill(position, GuiLook.Box * Color);
        GuiPainter.Write(Inset(position, 4f), text ?? "", style ?? s_Heading, Color);
    }

    /// <summary>True when a press that began on the button is released on it.</summary>
    public static bool Button(Rect position, string? text)
    {
        long id = NextControl();
        bool isClicked = Click(id, position);
        if (IsRepaint)
            DrawButton(id, position, text);
        return isClicked;
    }

    /// <summary>True once a frame, from the frame of the press, while the button is held down on it.</summary>
    public static bool RepeatButton(Rect position, string? text)
    {
        long id = NextControl();
        Click(id, position);
        if (!IsRepaint)
            return false;
        DrawButton(id, position, text);
        return S.Pressed == id && position.Contains(S.Event.MousePosition);
    }

    /// <summary>The value, turned over by a click.</summary>
    public static bool Toggle(Rect position, bool value, string? text)
    {
        long id = NextControl();
        if (Click(id, position))
            value = !value;
        if (!IsRepaint)
            return value;

        float side = MathF.Min(position.Height, 20f);
        var box = new Rect(position.X, position.Y + (position.Height - side) * 0.5f, side, side);
        GuiPainter.Fill(box, LookOf(id, position) * Color);
        if (value)
            GuiPainter.Fill(Inset(box, side * 0.25f), GuiLook.Mark * Color);
        GuiPainter.Write(new Rect(box.XMax + 6f, position.Y, position.Width - side - 6f, position.Height),
            text ?? "", s_Beside, Color);
        return value;
    }

    /// <summary>A value from one end of the track to the other, which a press and a drag move.</summary>
    public static float HorizontalSlider(Rect position, float value, float leftValue, float rightValue)
    {
        long id = NextControl();
        switch (S.Event.Kind)
        {
            case GuiEventKind.MouseDown when Takes(position):
                Capture(id);
                value = SliderValueAt(position, leftValue, rightValue);
                break;
            case GuiEventKind.MouseDrag when S.Pressed == id:
                S.Event.Use();
                value = SliderValueAt(position, leftValue, rightValue);
                break;
            case GuiEventKind.MouseUp when S.Pressed == id:
                Release();
                break;
            case GuiEventKind.Repaint:
                float middle = position.Y + position.Height * 0.5f;
                GuiPainter.Fill(new Rect(position.X, middle - 2f, position.Width, 4f), GuiLook.Track * Color);
                float share = leftValue == rightValue ? 0f : Maths.Clamp01((value - leftValue) / (rightValue - leftValue));
                float x = position.X + share * MathF.Max(position.Width - ThumbWidth, 0f);
                GuiPainter.Fill(new Rect(x, position.Y, ThumbWidth, position.Height), LookOf(id, position) * Color);
                break;
        }
        return value;
    }

    /// <summary>One line of editable text; a press on it gives it the keyboard. 0 sets no limit on the length.</summary>
    public static string TextField(Rect position, string? text, int maxLength = 0) =>
        GuiTextEditing.Edit(NextControl(), position, text ?? "", maxLength, isMultiLine: false);

    /// <summary>Editable text that wraps at the rectangle, and takes Enter as a line break.</summary>
    public static string TextArea(Rect position, string? text, int maxLength = 0) =>
        GuiTextEditing.Edit(NextControl(), position, text ?? "", maxLength, isMultiLine: true);

    internal static bool IsRepaint => S.Event.Kind == GuiEventKind.Repaint;

    internal static float LineHeightOf(int fontSize) => (fontSize > 0 ? fontSize : FontSize) * LineSpacing;

    /// <summary>Whether the event is a press inside the rectangle that no control has taken yet.</summary>
    internal static bool Takes(Rect position) => !S.Event.IsUsed && position.Contains(S.Event.MousePosition);

    /// <summary>Takes the press for a control; 0 takes it for none.</summary>
    internal static void Capture(long id)
    {
        S.Event.Use();
        (S.Pressed, S.HasPointer) = (id, true);
    }

    internal static Rect Inset(Rect area, float by) =>
        new(area.X + by, area.Y + by, MathF.Max(area.Width - by * 2f, 0f), MathF.Max(area.Height - by * 2f, 0f));

    /// <summary>Sends the frame's mouse and keys to the callbacks, before the game's updates read them.</summary>
    internal static void HandleInput()
    {
        // Kept through the frame of the release, and given up however the button came to be up.
        if (S.HasPointer && !Input.IsMouseHeld(MouseButton.Left) && !Input.WasMouseReleased(MouseButton.Left))
            (S.Pressed, S.HasPointer) = (0, false);

        var mouse = Mouse;
        if (Input.WasMousePressed(MouseButton.Left))
        {
            GuiTextEditing.BeginPress();
            S.IsOnBox = false;
            Send(GuiEventKind.MouseDown, mouse);
            if (S.IsOnBox && !S.Event.IsUsed)
                Capture(0);
            GuiTextEditing.EndPress();
        }
        else if (Input.IsMouseHeld(MouseButton.Left) && !Input.MouseDelta.Equals(Vector2.Zero))
        {
            Send(GuiEventKind.MouseDrag, mouse);
        }
        if (Input.WasMouseReleased(MouseButton.Left))
            Send(GuiEventKind.MouseUp, mouse);

        foreach (var stroke in Input.KeyStrokes)
            Send(GuiEventKind.KeyDown, mouse, stroke);
        if (Input.TypedText.Length > 0)
            Send(GuiEventKind.KeyDown, mouse, text: Input.TypedText);
    }

    /// <summary>Lays out and draws the frame's controls on the screen, over the canvases.</summary>
    internal static void Repaint(bool canDraw)
    {
        Send(GuiEventKind.Layout, Mouse);
        var before = Drawing.Save();
        if (canDraw)
        {
            Drawing.Target = null;
            Immediate.UsePixelProjection(Screen.Width, Screen.Height);
        }
        GuiPainter.IsPainting = canDraw;
        try
        {
            GuiTextEditing.BeginRepaint();
            Send(GuiEventKind.Repaint, Mouse);
            GuiTextEditing.EndRepaint();
        }
        finally
        {
            GuiPainter.IsPainting = false;
            Drawing.Restore(before);
        }
    }

    /// <summary>Runs one component's callback for the current event.</summary>
    internal static void Call(Component component)
    {
        (S.Owner, S.Sequence, S.Color, S.FontSize) = (component.InstanceId, 0, Color.White, ImmediateGuiState.DefaultFontSize);
        try
        {
            component.RunImmediateGui();
        }
        catch (Exception ended) when (EndsPass(ended))
        {
        }
        finally
        {
            GuiPainter.Flush();
        }
    }

    private static Vector2 Mouse => new(Input.MousePosition.X, Screen.Height - Input.MousePosition.Y);

    private static void Send(GuiEventKind kind, Vector2 mouse, KeyStroke stroke = default, string text = "")
    {
        S.Event.Reset(kind, mouse, stroke, text);
        ComponentScheduler.RunStarted<ImmediateGuiPhase>();
    }

    // A control is known by its place among the controls of its component's pass, as the same code makes them each time.
    private static long NextControl() => (long)S.Owner << 32 | (uint)++S.Sequence;

    /// <summary>Whether a press that began on the control is released on it in this event.</summary>
    private static bool Click(long id, Rect position)
    {
        if (S.Event.Kind == GuiEventKind.MouseDown && Takes(position))
        {
            Capture(id);
        }
        else if (S.Event.Kind == GuiEventKind.MouseUp && S.Pressed == id)
        {
            Release();
            return position.Contains(S.Event.MousePosition);
        }
        return false;
    }

    // The pointer stays the GUI's to the end of the frame, so that the release does not reach the game either.
    private static void Release()
    {
        S.Event.Use();
        S.Pressed = 0;
    }

    private static float SliderValueAt(Rect position, float leftValue, float rightValue)
    {
        float room = position.Width - ThumbWidth;
        float share = room <= 0f ? 0f : Maths.Clamp01((S.Event.MousePosition.X - position.X - ThumbWidth * 0.5f) / room);
        return Maths.LerpUnclamped(leftValue, rightValue, share);
    }

    private static void DrawButton(long id, Rect position, string? text)
    {
        GuiPainter.Fill(position, LookOf(id, position) * Color);
        GuiPainter.Write(Inset(position, 2f), text ?? "", s_Centered, Color);
    }

    private static Color LookOf(long id, Rect position) =>
        S.Pressed == id ? GuiLook.Pressed : position.Contains(S.Event.MousePosition) ? GuiLook.Hovered : GuiLook.Normal;

    // A script's call arrives wrapped in the script's own error.
    private static bool EndsPass(Exception? error)
    {
        for (; error is not null; error = error.InnerException)
        {
            if (error is PassEnded)
                return true;
        }
        return false;
    }

    private sealed class PassEnded() : Exception("The immediate-mode GUI pass was ended.");
}
