/*
 * Plays a finger, a gamepad and a keyboard against the on-screen controls: two kinds of stick, a
 * touch pad and a number selector. Coordinates are screen units on a display of 1000 by 600, with
 * y growing upward. MakeStick and MakeSelector build their control asleep, wire its parts and
 * listeners, then wake it and let two frames pass, so a test starts with a running control. Their
 * listeners write to m_Events, whose order the tests compare, while the axes are read from the
 * shared InputManager.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Framework.Tests;

public sealed class OnScreenControlTests : IDisposable
{
    private readonly TestHost m_Host = new(options => options with { Width = 1000, Height = 600 });
    private readonly TestCanvas m_Canvas;
    private readonly List<string> m_Events = [];

    public OnScreenControlTests() => m_Canvas = new TestCanvas(m_Host);

    private static Vector2 Axes => new(InputManager.GetAxis("Horizontal"), InputManager.GetAxis("Vertical"));

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// The stick is 200 wide and its offset is (30, 40). At a border its centre lies half its size
    /// plus the offset inward, so the right edge gives -(100 + 30) = -130; along a centred axis the
    /// offset counts alone.
    /// </summary>
    [Theory]
    [InlineData(RectAnchor.BottonRight, 1f, 0f, -130f, 140f)]
    [InlineData(RectAnchor.CenterLeft, 0f, 0.5f, 130f, 40f)]
    [InlineData(RectAnchor.TopCenter, 0.5f, 1f, 30f, -140f)]
    public void The_anchor_offset_points_inward(RectAnchor anchor, float u, float v, float x, float y)
    {
        var stick = MakeStick();
        (stick.anchor, stick.anchorOffet) = (anchor, new Vector2(30f, 40f));
        var rect = (RectTransform)stick.Transform;
        Assert.Equal((new Vector2(u, v), new Vector2(x, y)), (rect.AnchorMax, rect.AnchoredPosition));
    }

    [Fact]
    public void The_stick_drives_the_axes_until_it_is_released_or_disabled()
    {
        var stick = MakeStick();
        m_Canvas.Press(200, 200);
        m_Canvas.MoveTo(220, 200);
        m_Canvas.MoveTo(500, 200);
        Assert.Equal(new Vector2(100f, 0f), Axes);
        // The finger is (30.7, -10.2) from the centre, and the expected (30, -11) shows rounding
        // down, not towards zero. The axes carry the thumb's offset in units, up to 100, and not a
        // fraction of 1.
        m_Canvas.MoveTo(230.7f, 189.8f);
        Assert.Equal((new Vector2(30f, -11f), Axes), (Axes, stick.thumb!.AnchoredPosition));
        Assert.Equal((stick.colorHighLight, stick.colorDefault), (ColorOf(stick.tipBottom), ColorOf(stick.tipLeft)));
        m_Canvas.Release();
        Assert.Equal((Vector2.Zero, false), (Axes, stick.IsInUse()));
        Assert.Equal(["start", "up"], m_Events);

        m_Canvas.Press(200, 200);
        m_Canvas.MoveTo(220, 200);
        m_Canvas.MoveTo(250, 200);
        Assert.Equal(50f, Axes.X);
        // The finger is still down here, so disabling has to zero the axes itself without waiting
        // for a release.
        stick.Enabled = false;
        Assert.Equal((Vector2.Zero, false), (Axes, stick.visible));
        stick.Enabled = true;
        Assert.True(stick is { visible: true, activated: true });
        stick.SceneObject.DestroyNow();
        Assert.False(InputManager.AxisExists("Horizontal"));
    }

    [Fact]
    public void A_dynamic_stick_jumps_to_a_finger_in_its_area_and_goes_home()
    {
        var area = m_Canvas.Add<Image>(0, 0, 1000, 600).RectTransform;
        var stick = MakeStick(made =>
            (made.joystickType, made.joystickArea, made.userArea) = (JoystickType.Dynamic, JoystickArea.Left, area));
        var home = stick.Transform.Position;
        // The left area ends at 500, half of the width, so a click at 520 must not start the
        // stick.
        m_Canvas.Click(520, 100);
        Assert.Empty(m_Events);

        m_Canvas.Press(120, 100);
        Near.Equal(new Vector3(120f, 100f, 0f), stick.Transform.Position);
        m_Canvas.Release();
        Assert.Equal(home, stick.Transform.Position);
    }

    [Fact]
    public void A_gamepad_that_drifts_back_to_rest_leaves_the_stick_out_of_use()
    {
        var stick = MakeStick();
        // A full axis moves the thumb by 100. The small values that follow have to count as rest,
        // or the stick would start again and log a second "start".
        foreach (float value in new[] { 1f, 0.004f, 0.002f, 0f })
        {
            InputManager.SetAxis("Horizontal", value);
            m_Host.Frames();
            Assert.Equal((value == 1f ? 100f : 0f, value == 1f), (stick.thumb!.AnchoredPosition.X, stick.IsInUse()));
        }
        Assert.Equal(["start", "up"], m_Events);
    }

    [Fact]
    public void The_light_stick_keeps_to_its_axis_and_turns_its_arrow()
    {
        var stick = m_Canvas.AddOnImage<CommonJoystick>(0, 0, 400, 400);
        stick.backGround = RectTransform.Create("Base", stick.Transform);
        stick.handle = RectTransform.Create("Knob", stick.backGround);
        var arrow = RectTransform.Create("Arrow", stick.backGround).SceneObject.AddComponent<DirectionArrow>();
        var value = Vector2.Zero;
        stick.OnJoystickValueChanged.AddListener(reported => value = reported);

        m_Canvas.Press(100, 100);
        // The arrow points straight down, so the direction is taken from the pressed point (100,
        // 100) and not from the control's centre at (200, 200).
        m_Canvas.MoveTo(100, 50);
        Near.Equal(new Vector3(100f, 50f, 0f), stick.handle.Position);
        Near.Equal(-Vector3.UnitY, arrow.Transform.Right);
        stick.activatedAxis = CommonJoystick.Direction.Horizontal;
        // The finger is now 106 right and 106 up of the press, a diagonal with the unit vector
        // (0.7071, 0.7071). Dropping y afterwards leaves 0.7071; dropping it before the length is
        // limited would give 1.
        m_Canvas.MoveTo(206, 206);
        Near.Equal(new Vector3(0.7071f, 0f, 0f), value.WithZ(0f));
        Assert.True(arrow.SceneObject.ActiveSelf);
        m_Canvas.Release();
        Assert.Equal((false, false, Vector3.Zero), (arrow.SceneObject.ActiveSelf, stick.IsDraging, stick.handle.LocalPosition));
    }

    [Fact]
    public void The_pad_reports_where_its_knob_is_put()
    {
        var camera = new SceneObject("UICamera").AddComponent<Camera>();
        (m_Canvas.Canvas.Mode, m_Canvas.Canvas.Camera) = (CanvasMode.Camera, camera);
        var pad = m_Canvas.AddOnImage<CrossAreaController>(100, 100, 300, 300);
        (pad.touchCircleBg, pad.touchCircle) = (pad.SceneObject, m_Canvas.Add<Image>(0, 0, 100, 100, pad).SceneObject);
        var place = Vector2.Zero;
        pad.OnTouchCircle = reported => place = reported;
        ScreenTouch.instance.Create();
        m_Host.Frames();
        pad.Reset();

        // The pad spans 100 to 400 and the knob is 100 wide, so the knob's centre travels from 150
        // to 350. A click at 398 is held at 350, which gives 1, and 200 gives (200 - 150) / 200 =
        // 0.25.
        m_Canvas.Click(398, 200);
        Near.Equal(new Vector3(1f, 0.25f, 0f), place.WithZ(0f));
        m_Canvas.Press(350, 200);
        m_Canvas.MoveTo(250, 590);
        m_Canvas.MoveTo(250, 595);
        Near.Equal(new Vector3(0.5f, 1f, 0f), place.WithZ(0f));
        // The way back: 0.75 * 200 - 100 = 50 from the pad's centre, and 0 gives -100.
        pad.SetTouchCirclePos(new Vector2(0f, 0.75f));
        Near.Equal(new Vector3(-100f, 50f, 0f), pad.touchCircle.Transform.LocalPosition);

        // A knob as wide as its pad has no travel to divide by.
        ((RectTransform)pad.touchCircle.Transform).SizeDelta = new Vector2(300f, 100f);
        pad.Reset();
        m_Canvas.Click(398, 398);
        Near.Equal(new Vector3(0.5f, 1f, 0f), place.WithZ(0f));
    }

    [Fact]
    public void A_held_button_steps_ever_faster_and_the_ends_turn_grey()
    {
        var selector = MakeSelector();
        Assert.True(selector.buttonLeft!.GetComponent<UIButton>()!.Disable);
        // The press holds the "more" button, and the steps grow as 1, 2, 3 and 5. A fresh press on
        // "less" begins again with 1. The last click, on "more" at 999, must not log anything.
        m_Canvas.Press(150, 50);
        m_Host.Seconds(2f);
        m_Canvas.Release();
        m_Canvas.Press(50, 50);
        m_Host.Seconds(0.5f);
        m_Canvas.Release();
        m_Canvas.Click(50, 50);
        m_Canvas.Click(350, 50);
        m_Canvas.Click(150, 50);
        Assert.Equal(["1>2", "2>4", "4>7", "7>12", "12>11", "11>10", "10>999"], m_Events);
        Assert.True(selector.buttonRight!.GetComponent<UIButton>()!.Disable);
        Assert.False(selector.buttonMin!.GetComponent<UIButton>()!.Disable);

        // The || runs the next call only after a false, so the assertion covers all three.
        // SetNumberInfo reports false because 30 exceeds 20, yet it takes over the range and
        // brings the number down to 20; the step stays 1.
        Assert.False(selector.SetMaxNumber(0) || selector.SetStepNumber(0) || selector.SetNumberInfo(5, 20, 30, 2));
        Assert.Equal((5, 20, 20, 1), (selector.minNumber, selector.maxNumber, selector.curNumber, selector.stepNumber));

        // The number plus the step exceeds the largest int. A sum that wrapped to a negative value
        // would look in range and leave the button enabled.
        selector.SetNumberInfo(0, int.MaxValue, int.MaxValue - 1, 5);
        selector.SetButtonStatus();
        Assert.True(selector.buttonRight.GetComponent<UIButton>()!.Disable);
    }

    [Theory]
    [InlineData("5000", 999)]
    [InlineData("abc", 1)]
    [InlineData("007", 7)]
    public void A_typed_number_is_brought_into_range(string typed, int expected)
    {
        var selector = MakeSelector();
        selector.SetCurNumber(7);
        m_Canvas.Click(450, 50);
        // One backspace removes the single digit 7. For "007" the number does not change, but the
        // field still has to be rewritten as "7".
        m_Canvas.Stroke(Key.Backspace);
        m_Canvas.Type(typed);
        m_Canvas.Stroke(Key.Enter);
        Assert.Equal((expected, $"{expected}"), (selector.curNumber, selector.inputField!.GetComponent<InputField>()!.Text));
    }

    private static Color ColorOf(Transform? part) => part!.GetComponent<Image>()!.Color;

    private static T MakeAsleep<T>(RectTransform place) where T : Component
    {
        // The object is put to sleep first so that the component wakes only after the caller has
        // set its fields.
        place.SceneObject.SetActive(false);
        return place.SceneObject.AddComponent<T>();
    }

    private Joystick MakeStick(Action<Joystick>? setUp = null)
    {
        var stick = MakeAsleep<Joystick>(m_Canvas.Add<Image>(100, 100, 200, 200).RectTransform);
        (stick.thumb, stick.tipTop, stick.tipBottom, stick.tipLeft, stick.tipRight) = (Part(), Part(), Part(), Part(), Part());
        stick.useTip = true;
        stick.onTouchStart.AddListener(() => m_Events.Add("start"));
        stick.onTouchUp.AddListener(() => m_Events.Add("up"));
        setUp?.Invoke(stick);
        stick.SceneObject.SetActive(true);
        m_Host.Frames(2);
        return stick;

        RectTransform Part()
        {
            var image = RectTransform.Create("Part", stick.Transform).SceneObject.AddComponent<Image>();
            // The parts lie on the stick and would otherwise catch the press meant for it.
            image.RaycastTarget = false;
            return image.RectTransform;
        }
    }

    /// <summary>Squares of 100 in a row: less, more, least, most and the field.</summary>
    private NumberSelector MakeSelector()
    {
        var selector = MakeAsleep<NumberSelector>(m_Canvas.Rect(0, 0, 500, 100));
        RectTransform Button(float x) => m_Canvas.AddOnImage<UIButton>(x, 0, 100, 100, selector).RectTransform;
        (selector.buttonLeft, selector.buttonRight) = (Button(0), Button(100));
        (selector.buttonMin, selector.buttonMax) = (Button(200), Button(300));
        var input = m_Canvas.AddOnImage<UIInputField>(400, 0, 100, 100, selector);
        input.TextLabel = m_Canvas.Add<Label>(0, 0, 100, 100, input);
        selector.inputField = input.SceneObject.AddComponent<NativeEditBox>().RectTransform;
        selector.onNumberChanged.AddListener((now, former) => m_Events.Add($"{former}>{now}"));
        selector.SceneObject.SetActive(true);
        m_Host.Frames(2);
        return selector;
    }
}
