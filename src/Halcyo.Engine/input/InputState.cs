/*
 * Turns the queue of device reports into one consistent picture per frame, which Input then reads.
 * Advance clears what belongs to the last frame, then takes reports from the queue for as long as
 * FitsThisFrame agrees, and Apply passes each to the key, button, finger or text state. Held
 * buttons, the mouse position, the composition and the gamepad axes carry over between frames;
 * presses, releases, strokes, typed text and deltas do not. The left mouse button also drives one
 * or two fingers in the tracker.
 */
namespace Halcyo.Engine;

/// <summary>
/// What the devices show in one frame. Reports are applied in order, and one that would hide an earlier one (the release of
/// a press made in this same frame) waits for the next frame, together with everything behind it.
/// </summary>
internal sealed class InputState
{
    /// <summary>
    /// Touch contacts are numbered from 0 up, so negative numbers keep the mouse's two fingers
    /// apart from real ones in the same tracker.
    /// </summary>
    private const long MouseContact = -1;
    private const long MirroredContact = -2;

    public Queue<InputEvent> Pending { get; } = [];

    public ButtonSet<Key> Keys { get; } = new();

    public ButtonSet<MouseButton> MouseButtons { get; } = new();

    public FingerTracker Fingers { get; } = new();

    public List<KeyStroke> KeyStrokes { get; } = [];

    /// <summary>
    /// Indexed by the value of GamepadAxis, which works only while the enum's values run from 0
    /// without gaps. An axis keeps its last reported value until the next report.
    /// </summary>
    public float[] GamepadAxes { get; } = new float[Enum.GetValues<GamepadAxis>().Length];

    public KeyAxis Horizontal { get; } = new([Key.Left, Key.A], [Key.Right, Key.D]);

    public KeyAxis Vertical { get; } = new([Key.Down, Key.S], [Key.Up, Key.W]);

    public string TypedText { get; private set; } = "";

    public string Composition { get; private set; } = "";

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    public Vector2 ScrollDelta { get; private set; }

    private bool IsControlHeld => Keys.Held.Contains(Key.LeftControl) || Keys.Held.Contains(Key.RightControl);

    /// <summary>
    /// The mouse position reflected through the centre of the screen: at 1280 by 720, (300, 200)
    /// becomes (980, 520), so the two fingers move in opposite directions.
    /// </summary>
    private Vector2 MirroredMouse => new Vector2(Screen.Width, Screen.Height) - MousePosition;

    public void Advance(float seconds)
    {
        // The clearing has to come before the loop, since FitsThisFrame tests against what the
        // frame already shows. After it, the first waiting report fits whatever its kind, so the
        // queue moves on in every frame.
        Keys.BeginFrame();
        MouseButtons.BeginFrame();
        Fingers.BeginFrame(seconds);
        KeyStrokes.Clear();
        TypedText = "";
        MouseDelta = ScrollDelta = default;

        while (Pending.TryPeek(out InputEvent next) && FitsThisFrame(next))
        {
            Apply(Pending.Dequeue());
        }
    }

    /// <summary>
    /// A click queued as move, down, up shows the move and the press in one frame; the release
    /// finds the button changed and waits for the next. A mouse move waits behind a press or
    /// release, so that a button change is seen where it happened. A release waits if its finger
    /// moved in this frame, which would otherwise lose its moved phase.
    /// </summary>
    private bool FitsThisFrame(in InputEvent report) => report.Kind switch
    {
        // Readers take a frame's strokes before its text, so a new stroke may not overtake text that is already there.
        InputEventKind.KeyDown => Keys.Held.Contains((Key)report.Code) ||
            (!Keys.HasChanged((Key)report.Code) && TypedText.Length == 0),
        InputEventKind.KeyUp => !Keys.HasChanged((Key)report.Code),
        InputEventKind.MouseMove => MouseButtons.Pressed.Count == 0 && MouseButtons.Released.Count == 0,
        InputEventKind.MouseDown => !MouseButtons.HasChanged((MouseButton)report.Code),
        InputEventKind.MouseUp => !MouseButtons.HasChanged((MouseButton)report.Code) &&
            Fingers.CanEnter(MouseContact, TouchPhase.Ended),
        InputEventKind.TouchDown => Fingers.CanEnter(report.Code, TouchPhase.Began),
        InputEventKind.TouchMove => Fingers.CanEnter(report.Code, TouchPhase.Moved),
        InputEventKind.TouchUp or InputEventKind.TouchCancel => Fingers.CanEnter(report.Code, TouchPhase.Ended),
        _ => true,
    };

    private void Apply(in InputEvent report)
    {
        switch (report.Kind)
        {
            case InputEventKind.KeyDown:
                PressKey((Key)report.Code);
                break;
            case InputEventKind.KeyUp:
                Keys.Release((Key)report.Code);
                break;
            case InputEventKind.Text:
                // Several text reports in one frame are joined, and typed text replaces whatever
                // was being composed.
                TypedText += report.Text;
                Composition = "";
                break;
            case InputEventKind.Composition:
                Composition = report.Text;
                break;
            case InputEventKind.MouseMove:
                MoveMouse(report.Value);
                break;
            case InputEventKind.MouseDown:
                PressMouse((MouseButton)report.Code);
                break;
            case InputEventKind.MouseUp:
                ReleaseMouse((MouseButton)report.Code);
                break;
            case InputEventKind.Scroll:
                ScrollDelta += report.Value;
                break;
            case InputEventKind.TouchDown:
                Fingers.Begin(report.Code, report.Value);
                break;
            case InputEventKind.TouchMove:
                Fingers.Move(report.Code, report.Value);
                break;
            case InputEventKind.TouchUp:
                Fingers.Lift(report.Code, TouchPhase.Ended);
                break;
            case InputEventKind.TouchCancel:
                Fingers.Lift(report.Code, TouchPhase.Cancelled);
                break;
            case InputEventKind.GamepadAxis:
                GamepadAxes[report.Code] = Maths.Clamp(report.Value.X, -1f, 1f);
                break;
        }
    }

    private void PressKey(Key key)
    {
        // Press comes before the modifiers are read, so the stroke of a Shift key itself already
        // carries shift. A key that was already held adds only a repeat stroke and does not count
        // as pressed again.
        bool isRepeat = !Keys.Press(key);
        bool shift = Keys.Held.Contains(Key.LeftShift) || Keys.Held.Contains(Key.RightShift);
        bool alt = Keys.Held.Contains(Key.LeftAlt) || Keys.Held.Contains(Key.RightAlt);
        KeyStrokes.Add(new KeyStroke(key, isRepeat, shift, IsControlHeld, alt));
    }

    private void MoveMouse(Vector2 position)
    {
        // The delta adds up over all moves of the frame. MousePosition must be set before the last
        // line, because MirroredMouse is computed from it; the tracker ignores both moves while no
        // mouse finger is down.
        MouseDelta += position - MousePosition;
        MousePosition = position;
        Fingers.Move(MouseContact, position);
        Fingers.Move(MirroredContact, MirroredMouse);
    }

    // Gestures read only touches, so the left button is a finger; with Control a second one mirrors it for pinching.
    private void PressMouse(MouseButton button)
    {
        if (MouseButtons.Press(button) && button == MouseButton.Left)
        {
            Fingers.Begin(MouseContact, MousePosition, isFromMouse: true);
            // Control matters only at the moment of the press: letting go of it later leaves the
            // second finger down until the button is released.
            if (IsControlHeld)
            {
                Fingers.Begin(MirroredContact, MirroredMouse, isFromMouse: true);
            }
        }
    }

    private void ReleaseMouse(MouseButton button)
    {
        MouseButtons.Release(button);
        if (button == MouseButton.Left)
        {
            // Lifting a contact that is not tracked does nothing, so the mirrored finger needs no
            // check of whether it was ever put down.
            Fingers.Lift(MouseContact, TouchPhase.Ended);
            Fingers.Lift(MirroredContact, TouchPhase.Ended);
        }
    }
}
