/*
 * Checks what different kinds of tween write to their targets: text, rotation, position, integers,
 * punches, shakes and curve motions. Some tests call DoUpdate with a chosen factor to look at one
 * instant, while the others let the fixture's quarter-second frames run. Expected values are
 * mostly exact, as the factors are.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Framework.Tests;

public sealed class TweenValueTests : TweenFixture
{
    /// <summary>
    /// The factor is scaled by the full length of 27, tags included, but only visible characters
    /// use it up: 0.12 gives 3.24, so three are shown, and 0.15 gives 4.05, which already covers
    /// all four and ends the tween. A lone &lt; is ordinary text.
    /// </summary>
    [Theory]
    [InlineData("ab<color=#ff0000>cd</color>", 0.1f, "ab", false)]
    [InlineData("ab<color=#ff0000>cd</color>", 0.12f, "ab<color=#ff0000>c</color>", false)]
    [InlineData("ab<color=#ff0000>cd</color>", 0.15f, "ab<color=#ff0000>cd</color>", true)]
    [InlineData("1 < 2", 1f, "1 < 2", true)]
    public void The_typewriter_copies_tags_whole_and_closes_colours(string text, float factor, string shown, bool hasEnded)
    {
        string written = "";
        var tween = StringCTween.CreateStringCTween(null, null, value => written = value, text, 1f)!;
        tween.DoUpdate(factor, 0f);
        Assert.Equal((shown, hasEnded), (written, tween.GetEnd()));
    }

    /// <summary>
    /// Fast takes the short way, from 350 up to 370, and treats 370 and 10 as the same end.
    /// FastBeyond360 follows the bare numbers down from 350 to 10, passing 180.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 10f, 0f)]
    [InlineData(RotateMode.Fast, 370f, 0f)]
    [InlineData(RotateMode.FastBeyond360, 10f, 180f)]
    public void Half_way_from_350_degrees(RotateMode mode, float end, float halfWay)
    {
        var target = new SceneObject().Transform;
        target.EulerAngles = new(0f, 350f, 0f);
        target.CDORotate(new(0f, end, 0f), 1f, mode).SetEase(Ease.Linear);
        Host.Frames(2);
        Assert.True(target.Rotation.IsNear(Quaternion.Euler(0f, halfWay, 0f)));
    }

    [Fact]
    public void A_relative_move_on_one_axis_leaves_the_others_and_a_constant_count_stays_constant()
    {
        var target = new SceneObject().Transform;
        target.LocalPosition = new(1f, 2f, 3f);
        target.CDOLocalMoveX(5f, 1f).SetRelative();
        // A blend of two equal ends can come out just below 5 in floating point, and cutting that
        // to an integer would give 4.
        CTween.To(() => 5, (int count) => Values.Add(count), 5, 25f);
        Host.Frames(100);
        Assert.Equal(new(6f, 2f, 3f), target.LocalPosition);
        Assert.All(Values, count => Assert.Equal(5f, count));
    }

    [Fact]
    public void A_punch_swings_with_shrinking_amplitude()
    {
        var target = new SceneObject().Transform;
        var punch = ShakeCTween.CreatePunchPosition(target, Vector3.Up, 15f / 16f, vibrato: 6, elasticity: 0.5f);
        // The swing loses a fifth of its strength each time, 1, 0.8, 0.6, 0.4, and the swings to
        // the far side are halved by the elasticity, giving -0.4 and -0.2.
        foreach (var (segment, height) in new[] { (1, 1f), (2, -0.4f), (3, 0.6f), (4, -0.2f) })
        {
            punch.DoUpdate(segment / 16f, 0f);
            Assert.Equal(height, target.LocalPosition.Y, 1e-4f);
        }
    }

    [Fact]
    public void Shakes_move_and_end_exactly_at_rest()
    {
        var target = new SceneObject().AddComponent<RectTransform>();
        (target.AnchoredPosition, target.LocalEulerAngles) = (new(0.1f, 7.3f), new(11f, 23f, 37f));
        var rest = target.LocalToWorld;
        target.CDOShakeAnchorPos(1f);
        target.CDOShakeRotation(1f);
        target.CDOShakeScale(1f, new Vector3(0.5f));
        Host.Frames(2);
        Assert.NotEqual(rest, target.LocalToWorld);
        Host.Frames(3);
        // Exact equality demands that the rest pose is written back; adding and removing offsets
        // would leave rounding errors on values like 0.1 and 7.3.
        Assert.Equal(rest, target.LocalToWorld);
    }

    [Fact]
    public void A_controller_plays_curve_motions_in_turn_and_each_ends_as_told()
    {
        var curves = new TransCurveAsset { curvePositionX = Curve.Linear(0, 0, 1, 100), curveAlpha = Curve.Linear(0, 0, 1, 1) };
        NodeTrans hidden = Motion(NodeTrans.ENDACTION.HIDE), held = Motion(NodeTrans.ENDACTION.HOLD);
        var controller = new SceneObject().AddComponent<NodeTransController>();
        // Both delays count from Play. On quarter-second frames 0.1 is over on the first frame and
        // 0.5 on the second, so the ends are one frame apart and the motions overlap.
        controller.variables = [new() { value = hidden, delayTime = 0.1f }, new() { value = held, delayTime = 0.5f }];
        controller.OnTransItemComplete(item => Note(item.Name)());
        controller.OnComplete(() => Note("all")());
        controller.Play();

        Host.Frames(3);
        Assert.Equal((50f, 0.5f), (hidden.Transform.LocalPosition.X, hidden.GetComponent<CanvasGroup>()!.Alpha));
        Host.Frames(6);
        Assert.Equal(["HIDE@6", "HOLD@7", "all@7"], Calls);
        Assert.False(hidden.SceneObject.ActiveSelf);
        // HIDE puts the object back at its start as well as switching it off, while HOLD leaves it
        // at the end of the curve.
        Assert.Equal((0f, 100f), (hidden.Transform.LocalPosition.X, held.Transform.LocalPosition.X));

        NodeTrans Motion(NodeTrans.ENDACTION end)
        {
            var motion = new SceneObject($"{end}", typeof(RectTransform)).AddComponent<NodeTrans>();
            (motion.m_transCurveAsset, motion.m_velocity, motion.endAction) = (curves, 1f, end);
            return motion;
        }
    }
}
