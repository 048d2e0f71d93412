/*
 * Tests InputManager, which puts virtual axes, buttons, touches and keys in front of the real
 * input. Tests set virtual state through its static methods and, where real input matters, inject
 * that first and run a frame so that it counts. They then check which of the two answers a query,
 * and when.
 */
namespace Halcyo.Framework.Tests;

public sealed class InputManagerTests : IDisposable
{
    private readonly TestHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void An_axis_at_rest_falls_back_to_the_keys_unless_input_is_disabled()
    {
        InputInjector.KeyDown(Key.D);
        m_Host.Frames();

        // D is held down, yet the virtual value wins in both the smoothed and the raw reading. At
        // zero the axis gives way to the key: the raw value jumps to 1, while the smoothed one has
        // just begun to climb.
        InputManager.SetAxis("Horizontal", -0.5f);
        Assert.Equal((-0.5f, -0.5f), (InputManager.GetAxis("Horizontal"), InputManager.GetAxisRaw("Horizontal")));
        InputManager.SetAxisZero("Horizontal");
        Assert.Equal(1f, InputManager.GetAxisRaw("Horizontal"));
        Assert.InRange(InputManager.GetAxis("Horizontal"), 0.01f, 0.1f);
        InputManager.instance.disableInput = true;
        Assert.Equal(0f, InputManager.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void The_first_registration_of_a_name_is_kept()
    {
        var first = new VirtualAxis("Stick");
        InputManager.RegisterVirtualAxis(first);
        InputManager.RegisterVirtualAxis(new VirtualAxis("Stick"));

        // The second registration logs an error and leaves the first object in place, so
        // references handed out earlier stay valid.
        Assert.Same(first, InputManager.VirtualAxisReference("Stick"));
        Assert.Equal(["There is already a virtual axis named Stick registered."], m_Host.Logged(LogKind.Error));
        InputManager.UnRegisterVirtualAxis("Stick");
        Assert.False(InputManager.AxisExists("Stick"));
        Assert.Throws<ArgumentNullException>("name", () => InputManager.UnRegisterVirtualAxis(null!));
    }

    [Fact]
    public void A_button_reads_as_down_in_the_frame_after_its_press_only()
    {
        var downs = new List<bool>();
        for (int frame = 0; frame < 3; frame++)
        {
            // The press is repeated in each frame, but the button is already held after the first.
            // It reads as down in frame 1 alone, which gives false, true, false.
            InputManager.SetButtonDown("Fire");
            downs.Add(InputManager.GetButtonDown("Fire"));
            m_Host.Frames();
        }

        InputManager.SetButtonUp("Fire");
        m_Host.Frames();

        Assert.Equal([false, true, false], downs);
        Assert.Equal((false, true), (InputManager.GetButton("Fire"), InputManager.GetButtonUp("Fire")));
    }

    [Fact]
    public void Injected_touches_replace_the_real_ones_until_they_are_reset()
    {
        InputInjector.TouchDown(0, 1, 1);
        m_Host.Frames();

        InputManager.SetTouch(new Vector2(10, 10), TouchPhase.Began, 3);
        InputManager.SetTouch(new Vector2(14, 10), TouchPhase.Moved, 0);
        // The second call updates the touch that the first began, so the delta is 14 - 10 = 4
        // along x. The real touch at 1 1 is hidden meanwhile, and index 1 is out of range.
        Assert.Equal(
            new Touch(0, TouchPhase.Moved, new Vector2(14, 10), new Vector2(4, 0), Time.DeltaTime), InputManager.GetTouch(0));
        Assert.Equal("Out of index", Assert.ThrowsAny<Exception>(() => InputManager.GetTouch(1)).Message);

        InputManager.ResetVirtualMousePosition();
        Assert.Equal(Vector2.One, InputManager.GetTouch(0).Position);
        InputManager.SetTouch(Vector2.Zero, TouchPhase.Began, 1);
        Assert.Equal(2, InputManager.touchCount);
        InputManager.ResetVirtualTouch();
        Assert.Equal(1, InputManager.touchCount);
    }

    [Fact]
    public void Each_queued_key_answers_one_query()
    {
        InputManager.SetKeyDown(Key.F1);
        InputManager.SetKeyDown(Key.F1);

        // Asking anyKeyDown uses up no queued key: two queries still succeed afterwards, and the
        // third finds the queue empty.
        Assert.True(InputManager.anyKeyDown);
        Assert.Equal([true, true, false], Enumerable.Repeat(Key.F1, 3).Select(InputManager.GetKeyDown));
    }
}
