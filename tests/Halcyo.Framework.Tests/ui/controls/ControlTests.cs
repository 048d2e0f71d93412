/*
 * Buttons, toggles, switches, dropdowns and pagers are driven by injected mouse, touch and key
 * input, and what they report is compared as an ordered list of strings. Most controls sit on a
 * 100 by 100 image in the canvas corner, so a click at 50, 50 hits them and one at 150, 50 misses.
 * Helpers build a control asleep, wait before a click and turn a callback into a list entry. Time
 * matters throughout: some behaviour follows game time, which a time scale of zero stops, and some
 * follows real time.
 */
using System.Reflection;
using Halcyo.Engine.UI;
using Halcyo.Platform;

namespace Halcyo.Framework.Tests;

public sealed class ControlTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly TestCanvas m_Canvas;
    private readonly CustomInputModule m_Module;
    private readonly List<string> m_Calls = [];

    public ControlTests()
    {
        // The tween manager is started before any control exists, with its Lua check switched off.
        CTweenManager.RunStart();
        CTweenManager.gbLuaEnvCheck = false;
        m_Canvas = new TestCanvas(m_Host);
        // The module sits on the canvas's own event object, where it sees the same input as the
        // controls.
        m_Module = m_Canvas.Events.SceneObject.AddComponent<CustomInputModule>();
    }

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void The_module_reports_every_click_and_what_is_under_the_mouse()
    {
        var button = Add<UIButton>();
        // A click that hits no object passes null, which formats to an empty string.
        m_Module.onClick.AddListener(clicked => m_Calls.Add(clicked == button.SceneObject ? "button" : $"{clicked}"));
        button.onClick.AddListener(Note("pressed"));
        m_Canvas.Click(50, 50, MouseButton.Right);
        Assert.Equal(button.SceneObject, m_Module.GetCurrentFocusedSceneObject());

        m_Canvas.Press(50, 50);
        m_Canvas.MoveTo(150, 50);
        m_Canvas.Release();
        m_Canvas.Click(150, 50);
        InputInjector.TouchDown(1, 50, 50);
        m_Host.Frames();
        InputInjector.TouchUp(1);
        m_Host.Frames();
        // The right click reaches the module but does not press the button. Dragging off the
        // button and then clicking empty space add one empty entry between them. On touch the
        // button hears the click before the module does.
        Assert.Equal(["button", "", "pressed", "button"], m_Calls);
    }

    [Fact]
    public void A_button_pauses_between_clicks_in_game_time_and_a_grey_click_starts_the_pause_too()
    {
        var button = Add<UIButton>();
        button.onClick.AddListener(Note("click"));
        button.onClickGray.AddListener(Note("gray"));
        button.Disable = true;
        Click();
        button.Disable = false;
        Click(after: 0.3f);
        Click(after: 0.3f);
        Time.Scale = 0f;
        Click(after: 2f);
        // Of the two clicks 0.3 s apart that follow the grey one, one gets through. Two real
        // seconds at a time scale of zero do not end the pause, so the last click is dropped.
        Assert.Equal(["gray", "click"], m_Calls);

        // Enter is not held back by the pause.
        m_Canvas.Stroke(Key.Enter);
        Assert.Equal(["gray", "click", "click"], m_Calls);
    }

    /// <summary>
    /// The growth to 1.1 needs the left button and a usable control. 0.2 s is enough for the
    /// animation to finish in either direction.
    /// </summary>
    [Theory]
    [InlineData(false, MouseButton.Left, 1.1f)]
    [InlineData(false, MouseButton.Right, 1f)]
    [InlineData(true, MouseButton.Left, 1f)]
    public void A_usable_button_grows_while_it_is_held(bool isDisabled, MouseButton held, float scale)
    {
        var button = Add<UIButton>();
        button.Disable = isDisabled;
        m_Canvas.Press(50, 50, held);
        m_Host.Seconds(0.2f);
        Near.Equal(new Vector3(scale), button.Transform.LocalScale);
        m_Canvas.Release(held);
        m_Host.Seconds(0.2f);
        Near.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_button_that_is_disabled_or_hidden_while_held_does_not_stay_grown(bool isHidden)
    {
        var button = Add<UIButton>();
        var hold = button.SceneObject.AddComponent<ButtonEventControl>();
        m_Canvas.Press(50, 50);
        m_Host.Seconds(0.05f);
        // Each case does one of two things: false disables the button and leaves it active, true
        // hides it and leaves it enabled. The release then arrives in that state.
        button.Disable = !isHidden;
        button.SceneObject.SetActive(!isHidden);
        m_Canvas.Release();

        button.SceneObject.SetActive(true);
        // The long-press callback is attached after the release, and a further second must not
        // fire it; a hold that survived being hidden would show up here.
        hold.pointerTapLongDelegate = Note("long");
        m_Host.Seconds(1f);
        Near.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Empty(m_Calls);
    }

    [Fact]
    public void A_toggle_flips_before_it_reports_and_swaps_its_objects()
    {
        var (on, off) = (new SceneObject(), new SceneObject());
        var toggle = Add<UIToggle>(asleep => (asleep.m_selectObjectList, asleep.m_unSelectObjectList) = ([on], [off]));
        // Reading the state inside the callback shows that the flip and the swap of objects happen
        // before the report.
        toggle.onClick.AddListener(() => m_Calls.Add($"{toggle.IsOn} {on.ActiveSelf} {off.ActiveSelf}"));
        toggle.onClickGray.AddListener(Note("gray"));
        Click();
        Click(after: 0.3f);
        toggle.Disable = true;
        Click(after: 0.3f);
        // The grey click is reported separately and leaves the toggle off.
        Assert.Equal(["True True False", "False False True", "gray"], m_Calls);
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void A_switch_fades_between_its_looks_also_in_a_paused_game()
    {
        var (on, off) = (m_Canvas.Add<UIText>(200, 0, 9, 9), m_Canvas.Add<UIImage>(200, 0, 9, 9));
        Add<UISwitch>(asleep => (asleep.UITextOn, asleep.UIImageOff) = (on, off));
        Time.Scale = 0f;
        m_Host.Seconds(0.2f);
        // The switch starts off, so the text for on is transparent and the image for off is
        // opaque. The fades complete although game time stands still.
        Assert.Equal((0f, 1f), (on.Tint.A, off.Tint.A));
        Click();
        m_Host.Seconds(0.2f);
        Assert.Equal((1f, 0f), (on.Tint.A, off.Tint.A));
        // The earlier click left the switch selected, so Enter flips it back.
        m_Canvas.Stroke(Key.Enter);
        m_Host.Seconds(0.2f);
        Assert.Equal((0f, 1f), (on.Tint.A, off.Tint.A));
    }

    [Theory]
    [InlineData(typeof(UIButton), false)]
    [InlineData(typeof(UIToggle), false)]
    [InlineData(typeof(UIInputField), false)]
    [InlineData(typeof(UISlider), false)]
    [InlineData(typeof(UIScrollbar), false)]
    [InlineData(typeof(UIButton), true)]
    [InlineData(typeof(UIInputField), true)]
    [InlineData(typeof(UISlider), true)]
    public void Disabling_greys_the_image_unless_there_is_a_sprite_for_that(Type type, bool hasSprite)
    {
        var image = m_Canvas.Add<UIImage>(0, 0, 100, 100);
        var control = (Selectable)image.SceneObject.AddComponent(type);
        // A sprite for the disabled state takes the place of the grey effect; interactability
        // changes in both cases.
        control.Sprites = new StateSprites { Disabled = hasSprite ? Sprite.Create(Texture2D.White) : null };
        foreach (bool isDisabled in new[] { true, false })
        {
            // Setting the property by name lets one body serve control types that share it by name
            // alone.
            type.GetProperty("Disable")!.SetValue(control, isDisabled);
            Assert.Equal((!isDisabled, isDisabled && !hasSprite), (control.Interactable, image.Gray));
            // An input field must also become read-only. For other types the fallback equals the
            // expected value, so the line checks nothing more.
            Assert.Equal(isDisabled, (control as InputField)?.ReadOnly ?? isDisabled);
        }
    }

    [Theory]
    [InlineData(typeof(UIButton))]
    [InlineData(typeof(UIToggle))]
    [InlineData(typeof(UIInputField))]
    [InlineData(typeof(UISlider))]
    [InlineData(typeof(UIScrollbar))]
    [InlineData(typeof(UIDropdown))]
    public void A_control_that_a_scene_stored_disabled_wakes_up_grey_and_deaf(Type type)
    {
        var image = m_Canvas.Add<UIImage>(0, 0, 100, 100);
        image.SceneObject.SetActive(false);
        var control = (Selectable)image.SceneObject.AddComponent(type);
        var caption = m_Canvas.Add<UIText>(0, 0, 100, 20, image);
        (control as Dropdown)?.CaptionLabel = caption;
        // Reflection does not return private fields inherited from a base class, so the base type
        // is searched when the control's own type lacks the field. The value is set while the
        // object sleeps, as loading a scene would do.
        var stored = type.GetField("m_Disable", BindingFlags.Instance | BindingFlags.NonPublic)
            ?? type.BaseType!.GetField("m_Disable", BindingFlags.Instance | BindingFlags.NonPublic)!;
        stored.SetValue(control, true);
        image.SceneObject.SetActive(true);

        // A dropdown greys its caption, the other controls their image.
        Assert.Equal((false, true), (control.Interactable, type == typeof(UIDropdown) ? caption.Gray : image.Gray));
    }

    [Theory]
    [InlineData(true, 0, "0")]
    [InlineData(false, 0, "")]
    [InlineData(false, 1, "1")]
    public void Choosing_the_current_item_again_is_reported_only_on_request(bool always, int item, string reported)
    {
        var dropdown = m_Canvas.AddOnImage<Dropdown_override>(0, 0, 100, 100);
        dropdown.Template = m_Canvas.Rect(100, 0, 100, 100, dropdown);
        var content = m_Canvas.Rect(0, 80, 100, 20, m_Canvas.Rect(0, 0, 100, 100, dropdown.Template, "Viewport"), "Content");
        m_Canvas.AddOnImage<Toggle>(0, 0, 100, 20, content);
        // The template is the pattern for the list and stays hidden until the dropdown opens.
        dropdown.Template.SceneObject.SetActive(false);
        dropdown.m_AlwaysCallback = always;
        dropdown.AddOptions("a", "b");
        dropdown.OnValueChanged.AddListener(value => m_Calls.Add($"{value}"));

        Click();
        var items = dropdown.GetComponentsInChildren<Toggle>();
        // No item is ticked, not even the one for the current value 0.
        Assert.DoesNotContain(items, toggle => toggle.IsOn);
        var middle = items[item].RectTransform.ScreenRect(null).Center;
        m_Canvas.Click(middle.X, middle.Y);
        // Item 0 is already chosen, so picking it reports "0" when m_AlwaysCallback is set and
        // nothing otherwise. Item 1 is a real change and is reported regardless. The list closes
        // in each case.
        Assert.Equal((reported, false), (string.Concat(m_Calls), dropdown.IsOpen));
    }

    /// <summary>
    /// The threshold lies between 0.3 and 2 s. It is measured with the time scale at zero, and the
    /// release reports the whole time held.
    /// </summary>
    [Theory]
    [InlineData(0.3f, "down up 0.3")]
    [InlineData(2f, "down long up 2.0")]
    public void A_long_press_is_reported_once_on_real_time(float seconds, string calls)
    {
        var control = Add<ButtonEventControl>();
        (control.pointerDownDelegate, control.pointerTapLongDelegate) = (Note("down"), Note("long"));
        control.pointerUpDelegate = held => m_Calls.Add($"up {held:F1}");
        Time.Scale = 0f;
        m_Canvas.Press(50, 50);
        m_Host.Seconds(seconds);
        m_Canvas.Release();
        Assert.Equal(calls, string.Join(' ', m_Calls));
    }

    [Fact]
    public void A_polygon_button_is_clicked_only_inside_its_polygon()
    {
        var button = m_Canvas.Add<UIPolygonCollider2DBtn>(0, 0, 100, 100);
        button.m_Collider = button.SceneObject.AddComponent<PolygonCollider2D>();
        // The points are relative to the button's centre. A click at 10, 90 becomes -40, 40; at
        // that height the triangle reaches just from -5 to 5, so the click misses although it is
        // inside the rectangle.
        button.m_Collider.Points = [new(-50, -50), new(0, 50), new(50, -50)];
        button.onClick.AddListener(Note("click"));
        m_Canvas.Click(10, 90);
        Assert.Empty(m_Calls);
        Click();
        // The second hit follows at once and falls into the pause between clicks.
        Click();
        Assert.Equal(["click"], m_Calls);
    }

    [Fact]
    public void A_pager_shows_one_page_and_follows_its_buttons_and_the_number_of_pages()
    {
        var pager = m_Canvas.Add<Pager>(0, 0, 300, 100);
        (pager.Pages, pager.NextButton) = (new SceneObject().Transform, Add<UIPaginationButton>());
        pager.ButtonPattern = m_Canvas.AddOnImage<UIPaginationButton>(100, 0, 100, 100);
        SceneObject[] pages = [new(), new(), new()];
        Array.ForEach(pages, page => page.Transform.SetParent(pager.Pages));
        pager.OnPageChanged.AddListener(page => m_Calls.Add($"{page}"));

        // The next button covers the corner, so this click moves from page 0 to page 1.
        Click();
        Assert.Equal([false, true, false], pages.Select(page => page.ActiveSelf));
        m_Canvas.Click(150, 50);
        // The page button at this spot selects page 2, the last one, which leaves nothing for the
        // next button to do.
        Assert.False(pager.NextButton.Interactable);
        pages[2].DestroyNow();
        // With two pages left, the current index 2 falls back to 1 and is reported. The third page
        // button is kept but hidden.
        pager.Refresh();
        Assert.Equal(["1", "2", "1"], m_Calls);
        Assert.Equal([true, true, false], pager.PageButtons.Select(button => button.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Adds the component to an inactive object, so that fields set by the callback are in place
    /// before the control wakes.
    /// </summary>
    private T Add<T>(Action<T>? beforeWaking = null) where T : Component
    {
        var owner = m_Canvas.Add<UIImage>(0, 0, 100, 100).SceneObject;
        owner.SetActive(false);
        var control = owner.AddComponent<T>();
        beforeWaking?.Invoke(control);
        owner.SetActive(true);
        return control;
    }

    /// <summary>
    /// The wait comes before the click, so the argument is the gap since the previous step.
    /// </summary>
    private void Click(float after = 0f)
    {
        m_Host.Seconds(after);
        m_Canvas.Click(50, 50);
    }

    private Action Note(string call) => () => m_Calls.Add(call);
}
