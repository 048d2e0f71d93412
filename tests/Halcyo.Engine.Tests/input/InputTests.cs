/*
 * Injects raw input reports and checks what Input shows after the host has run the frames that
 * take them in. Reports wait in a queue until a frame runs, and some are held for a later frame so
 * that a press and its release don't vanish into one. xUnit makes a new instance for each test, so
 * each has its own host and an empty queue.
 */
namespace Halcyo.Engine.Tests;

public sealed class InputTests : IDisposable
{
    private readonly TestHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void A_finger_shows_every_phase_even_when_all_its_reports_fall_in_one_frame()
    {
        // Reported finger 77 is shown as finger 0. Both moves merge into one frame that ends at
        // 30,10. The click lands one unit from where the finger lifted, so it counts as a second
        // tap, x2, and is finger 1 because finger 0 is still shown as Ended in that frame.
        InputInjector.TouchDown(77, 10, 10);
        InputInjector.TouchMove(77, 20, 10);
        InputInjector.TouchMove(77, 30, 10);
        InputInjector.TouchUp(77);
        InputInjector.Click(31, 10);

        Assert.Equal(
            ["0 Began 10,10 x1", "0 Moved 30,10 x1", "0 Ended 30,10 x1; 1 Began 31,10 x2", "1 Ended 31,10 x2", ""], Frames(5));
    }

    [Fact]
    public void A_resting_finger_is_stationary_and_counts_the_time_since_it_moved()
    {
        InputInjector.TouchDown(0, 5, 5);
        // The first frame shows Began; the 30 after it make up the half second.
        m_Host.Frames(31);
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);
        Assert.Equal(0.5f, Input.GetTouch(0).DeltaTime, 1e-3f);

        InputInjector.TouchMove(0, 8, 1);
        m_Host.Frames();
        // The finger went from 5,5 to 8,1, which gives 3,-4.
        Assert.Equal(new Vector2(3, -4), Input.GetTouch(0).DeltaPosition);

        InputInjector.TouchCancel(0);
        m_Host.Frames();
        Assert.Equal((TouchPhase.Cancelled, TestHost.Step), (Input.GetTouch(0).Phase, Input.GetTouch(0).DeltaTime));
    }

    [Fact]
    public void Control_mirrors_the_mouse_into_a_second_finger_and_other_buttons_are_no_fingers()
    {
        InputInjector.Click(1, 1, MouseButton.Right);
        InputInjector.KeyDown(Key.LeftControl);
        // The second finger is the mouse mirrored through the centre of the window: 200,90 gives
        // 120,90 and 220,100 gives 100,80, each pair adding up to 320,180.
        InputInjector.MoveMouse(200, 90);
        InputInjector.MouseDown();
        InputInjector.MoveMouse(220, 100);
        InputInjector.MouseUp();

        Assert.Equal(
            ["", "", "0 Began 200,90 x1; 1 Began 120,90 x1",
                "0 Moved 220,100 x1; 1 Moved 100,80 x1", "0 Ended 220,100 x1; 1 Ended 100,80 x1"],
            Frames(5));
    }

    [Fact]
    public void Keys_are_pressed_for_one_frame_and_keep_their_order_with_typed_text()
    {
        // Text and the keys that follow it are shown in separate frames, so a reader handling text
        // and keys apart still sees them in order.
        InputInjector.Type("好");
        InputInjector.KeyDown(Key.LeftShift);
        InputInjector.KeyDown(Key.Backspace);
        InputInjector.PressKey(Key.Backspace);

        m_Host.Frames();
        Assert.Equal(("好", 0), (Input.TypedText, Input.KeyStrokes.Length));

        m_Host.Frames();
        Assert.True(Input.WasPressed(Key.Backspace) && Input.IsHeld(Key.Backspace) && Input.TypedText == "");
        // Stroke 0 is Shift and stroke 1 the first Backspace. PressKey presses a key that is
        // already down, so stroke 2 is a repeat; its release waits for the next frame.
        Assert.Equal(new KeyStroke(Key.Backspace, IsRepeat: true, Shift: true, false, false), Input.KeyStrokes[2]);

        m_Host.Frames();
        Assert.True(Input.WasReleased(Key.Backspace) && !Input.IsHeld(Key.Backspace) && !Input.WasAnyPressed);
    }

    [Fact]
    public void Axes_ease_and_come_to_rest_at_exactly_zero()
    {
        InputInjector.KeyDown(Key.A);
        InputInjector.Scroll(2);
        m_Host.Frames();
        Assert.Equal((-1f, 0.2f), (Input.GetAxisRaw("Horizontal"), Input.GetAxis("Mouse ScrollWheel")));
        // The raw axis is at -1 at once, while the eased one has only begun to move.
        Assert.InRange(Input.GetAxis("Horizontal"), -0.1f, -0.01f);
        Assert.True(Input.WasButtonPressed("Horizontal"));

        m_Host.Seconds(0.5f);
        Assert.Equal((-1f, 0f), (Input.GetAxis("Horizontal"), Input.GetAxis("Mouse ScrollWheel")));

        InputInjector.KeyUp(Key.A);
        // A tilt of 0.1 is too small to count, so Horizontal settles at exactly 0. LeftY is
        // inverted, -1 giving Vertical 1, and an unknown axis reads 0.
        InputInjector.SetGamepadAxis(GamepadAxis.LeftX, 0.1f);
        InputInjector.SetGamepadAxis(GamepadAxis.LeftY, -1f);
        InputInjector.SetGamepadAxis(GamepadAxis.RightX, 1f);
        m_Host.Seconds(0.5f);
        Assert.Equal([0f, 1f, 1f, 0f], new[] { "Horizontal", "Vertical", "4th", "No such axis" }.Select(Input.GetAxis));
    }

    /// <summary>
    /// The collection expression draws the items one by one, so each string is taken right after
    /// its own frame; an empty string is a frame without touches.
    /// </summary>
    private List<string> Frames(int count) => [.. Enumerable.Range(0, count).Select(_ =>
    {
        m_Host.Frames();
        return string.Join(
            "; ", Input.Touches.ToArray().Select(t => $"{t.FingerId} {t.Phase} {t.Position.X},{t.Position.Y} x{t.TapCount}"));
    })];
}
