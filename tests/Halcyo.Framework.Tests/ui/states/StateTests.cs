/*
 * Checks that a UIElement plays its registered UIState components to a named state and reports the
 * end of the whole group through a callback. Add puts a state on the one shared part and registers
 * it with the element; Set starts the Door group and counts its finish. A state's place in the
 * group, Shut 0 and Open 1, picks the entry in values or the bit in mask. Each frame lasts 0.25
 * seconds, so frame counts stand for exact times.
 */
using Halcyo.Engine.UI;
using static Halcyo.UIState;

namespace Halcyo.Framework.Tests;

public sealed class StateTests : IDisposable
{
    private readonly TestHost m_Host = new(options => options with { FixedStep = 0.25 });
    private readonly UIElement m_Element = RectTransform.Create("Panel").SceneObject.AddComponent<UIElement>();
    private readonly SceneObject m_Part = RectTransform.Create("Part").SceneObject;
    private int m_Finishes;

    public StateTests() => m_Element.groups.Add(new() { name = "Door", states = ["Shut", "Open"] });

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// The part starts at 0 and has a second to reach 8, so it moves 2 a frame. A delay of 0.5
    /// costs two frames; one of 0.125 ends within the first, whose other half already moves it by
    /// 1. With PlayForward the way to Shut is not delayed, and a loop starts again from where it
    /// began.
    /// </summary>
    [Theory]
    [InlineData("Open", PlayMode.Once, DelayMode.PlayForward, 0.5f, new[] { 0f, 0, 2, 4, 6, 8, 8 })]
    [InlineData("Open", PlayMode.Once, DelayMode.PlayForward, 0.125f, new[] { 1f, 3, 5, 7, 8 })]
    [InlineData("Shut", PlayMode.Once, DelayMode.PlayForward, 0.5f, new[] { -2f, -4, -6, -8 })]
    [InlineData("Open", PlayMode.Loop, DelayMode.LoopReverse, 0.5f, new[] { 2f, 4, 6, 8, 2, 4 })]
    [InlineData("Open", PlayMode.PingPong, DelayMode.LoopReverse, 0.5f, new[] { 2f, 4, 6, 8, 6, 6, 8, 6, 4, 2, 0, 2, 4 })]
    public void A_value_follows_its_play_mode_and_delay(string state, PlayMode mode, DelayMode when, float delay, float[] path)
    {
        var move = Add<UIStatePosition>(1f);
        (move.values, move.playMode, move.delayMode, move.delay) = ([new(-8, 0, 0), new(8, 0, 0)], mode, when, delay);
        Set(state, tween: true);

        // The expected path is used for its length here: one frame runs for each entry.
        Assert.Equal(path, path.Select(_ =>
        {
            m_Host.Frames();
            return ((RectTransform)m_Part.Transform).AnchoredPosition.X;
        }).ToArray());
        Assert.Equal(mode == PlayMode.Once ? 1 : 0, m_Finishes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_kind_reaches_its_state_and_the_group_finishes_once(bool tween)
    {
        var (image, group) = (m_Part.AddComponent<UIImage>(), m_Part.AddComponent<CanvasGroup>());
        var sprite = Sprite.Create(Texture2D.White);
        Add<UIStateActive>(0f).mask = 0b10;
        Add<UIStateColor>(0.25f).values = [Color.White, Color.Green];
        Add<UIStateGray>(0.25f).mask = 0b10;
        Add<UIStateAlpha>(0.5f).values = [1f, 0.5f];
        Add<UIStateAlphaGroup>(0.5f).values = [1f, 0.25f];
        Add<UIStateImage>(0.5f).values = [null, sprite];
        Add<UIStateSize>(0.5f).values = [Vector2.One, new(30, 40)];
        // There is no entry for Open, so the scale must stay as it was.
        Add<UIStateScale>(0.5f).values = [new(9f)];
        Set("Open", tween);
        // Without a tween the callback runs inside SetState, before any frame.
        Assert.Equal(tween ? 0 : 1, m_Finishes);

        m_Host.Frames(4);
        Assert.Equal((1, true, 0.25f, sprite), (m_Finishes, image.Gray, group.Alpha, image.Sprite));
        // Colour and alpha are two states that write to the same image colour, and both must last.
        Assert.Equal((Color.Green.WithAlpha(0.5f), new Vector2(30, 40)), (image.Color, image.RectTransform.Rect.Size));
        Assert.Equal(Vector3.One, m_Part.Transform.LocalScale);
    }

    /// <summary>
    /// The part that carries the scale goes inactive before the scale's second is over, and the
    /// group must still end. On the way back, three frames are 0.75 seconds: the part is shown, but
    /// the scale still runs.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_group_that_hides_its_own_animations_still_finishes_and_can_show_them_again(float hideAfter)
    {
        Add<UIStateScale>(1f).values = [Vector3.Zero, Vector3.One];
        Add<UIStateActive>(hideAfter).mask = 0b10;
        Set("Shut", tween: true);
        m_Host.Frames(6);
        Assert.Equal((1, false), (m_Finishes, m_Part.ActiveSelf));

        Set("Open", tween: true);
        m_Host.Frames(3);
        Assert.Equal((1, true), (m_Finishes, m_Part.ActiveSelf));
        m_Host.Frames(3);
        Assert.Equal(2, m_Finishes);
    }

    [Fact]
    public void A_new_state_drops_the_running_play_and_a_callback_may_start_the_next()
    {
        Add<UIStateScale>(1f).values = [Vector3.Zero, new(2f)];
        Set("Open", tween: true);
        m_Host.Frames(2);
        m_Element.SetState("Door", "Shut", tween: false);
        m_Host.Frames();
        Assert.Equal(Vector3.Zero, m_Part.Transform.LocalScale);

        m_Element.SetState("Door", "Shut", tween: true, () => Set("Open", tween: true));
        m_Host.Frames(12);
        // Twelve frames leave room for both plays of a second each. The count of 1 belongs to the
        // last Open; the first was dropped at half time and its callback must not run.
        Assert.Equal((1, new Vector3(2f)), (m_Finishes, m_Part.Transform.LocalScale));
    }

    [Fact]
    public void A_grey_state_leaves_alone_what_a_nearer_one_looks_after()
    {
        var (own, nested) = (RectTransform.Create("Own", m_Part.Transform), RectTransform.Create("Nested", m_Part.Transform));
        var (ownText, nestedText) = (own.SceneObject.AddComponent<UIText>(), nested.SceneObject.AddComponent<UIText>());
        own.SceneObject.SetActive(false);
        nested.SceneObject.AddComponent<UIStateGray>();
        Add<UIStateGray>(0f);
        Set("Open", tween: false);
        // The state reaches down to children, inactive ones too, but stops at a child with a grey
        // state of its own.
        Assert.Equal((true, false), (ownText.Gray, nestedText.Gray));
    }

    [Fact]
    public void Unknown_names_are_logged()
    {
        Set("Ajar", tween: false);
        m_Element.SetState("Window", "Open");
        Assert.Equal(["UI Panel: state group Door has no state Ajar", "UI Panel has no state group Window"],
            m_Host.Logged(LogKind.Error));
        // An unknown state is logged, not thrown, and its callback does not run.
        Assert.Equal(0, m_Finishes);
    }

    private T Add<T>(float duration) where T : UIState
    {
        var state = m_Part.AddComponent<T>();
        state.duration = duration;
        m_Element.states.Add(state);
        return state;
    }

    private void Set(string state, bool tween) => m_Element.SetState("Door", state, tween, () => m_Finishes++);
}
