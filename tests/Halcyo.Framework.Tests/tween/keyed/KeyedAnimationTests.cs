/*
 * Covers keyed animation from the stored asset to the values it writes on a scene object. A test
 * gives an asset to a CustomAnimController through Player, binds targets to curves by name, starts
 * play and runs host frames, then reads the target and the callbacks. Two tests go lower, to a
 * single curve action and to the ids of AnimBase. Hosts are made per test, because one needs
 * stored content and others a fixed step.
 */
using Halcyo.CustomAnim;

namespace Halcyo.Framework.Tests;

/// <summary>Keyed animation assets, their actions and the player that drives them.</summary>
public sealed class KeyedAnimationTests
{
    private const string Asset = """
        { "$type": "AnimAsset", "curves": [
          { "name": "rise", "type": "PositionY", "uid": "stored-rise", "defaultActTime": 1, "maxTime": 2,
            "curve": [[0, 0, 0, 1], [2, 2, 1, 0]], "relativeAnim": true },
          { "name": "blink", "type": "ObjActive", "uid": "stored-blink", "defaultActTime": 0, "defaultDelayTime": 0.5,
            "maxTime": 1, "curve": [[0, 0], [1, 1]] }
        ] }
        """;

    [Fact]
    public void A_stored_asset_keeps_its_ids_and_stretches_each_curve_over_its_action_time()
    {
        // Declared before the host, so it is disposed after it and the files last as long as the
        // host does.
        using var content = new TestContent()
            .Add("assets/game/fx/rise.asset", Asset)
            .Add("assets/game/fx/spark.template",
                """{ "name": "Spark", "components": [{ "$type": "TweenReset", "duration": 5 }] }""");
        using var host = new TestHost(content);
        ResourceManager.Initialize();
        var asset = ResourceManager.LoadAsset<AnimAsset>("assets/game/fx/rise.asset")!;
        Assert.Equal(["stored-rise", "stored-blink"], asset.curves.Select(curve => curve.uid));

        var (player, target) = Player(asset);
        // The rise curve is relative, so this 10 is the base its values are added to: 10 + 2 = 12
        // at the end.
        target.Transform.LocalPosition = new Vector3(0f, 10f, 0f);
        // The path differs in case from the stored one and must still be found.
        player.effectInfos.Add(new AnimEffectInfo { effectPath = "Assets/Game/FX/Spark.template", delayTime = 0.25f });
        // Effects become actions here, so the list has to be filled before this call and the call
        // made before Play.
        player.InitEffectAction();
        player.SetTarget_SingleAsset("rise", target);
        player.SetTarget_SingleAsset("blink", target);
        var heard = new List<string>();
        player.Play(() => heard.Add("end"));
        host.Seconds(0.5f);

        // Half the action time is the middle of the curve's own two seconds.
        Assert.Equal(10f + new Curve(new CurveKey(0f, 0f, 0f, 1f), new CurveKey(2f, 2f, 1f, 0f)).Evaluate(1f),
            target.Transform.LocalPosition.Y, 3);
        // The target is no child of the player, so the only child is the effect, spawned once its
        // 0.25 seconds were over.
        Assert.Equal("Spark", Assert.Single(player.Transform.Children.ToArray()).SceneObject.Name);
        host.Seconds(0.6f);
        Assert.Equal(12f, target.Transform.LocalPosition.Y, 3);
        Assert.True(target.ActiveSelf, "an action of no length is at its end once its delay has passed");
        Assert.Equal(["end"], heard);
    }

    [Fact]
    public void A_delayed_play_holds_the_targets_until_the_delay_and_a_jump_to_the_end_skips_quiet_callbacks()
    {
        using var host = new TestHost(options => options with { FixedStep = 0.25 });
        var asset = new AnimAsset
        {
            curves = [new AnimCurve { name = "rise", type = AnimType.PositionY, defaultActTime = 1f, maxTime = 1f,
                curve = Curve.Linear(0f, 5f, 1f, 6f) }],
        };
        var (player, target) = Player(asset);
        player.SetTarget_SingleAsset("rise", target);
        // Binding the same name twice is reported as an error but does not stop the animation from
        // playing below.
        player.SetTarget_SingleAsset("rise", target);
        Assert.Contains("[CustomAnimCtroller.SetTarget_SingleAsset] 重复设置了同名称的动画 名称：rise", host.Logged(LogKind.Error));
        host.Frames(1);

        player.Play(delay: 1f, holdBeforeDelay: true);
        // Three frames make 0.75 seconds, still short of the delay, so the target keeps its own 0.
        // The fourth reaches 1 second and writes the curve's first value, 5.
        host.Frames(3);
        Assert.Equal(0f, target.Transform.LocalPosition.Y);
        host.Frames(1);
        Assert.Equal(5f, target.Transform.LocalPosition.Y);

        var calls = new List<string>();
        player.AddAction(0.5f, () => calls.Add("loud"));
        player.AddAction(0.6f, () => calls.Add("quiet"), ignoreIfQuickEnd: true);
        player.Play();
        // Everything happens inside this call, with no frame run: the loud action is called
        // although its time was never played, the quiet one is dropped, and the target gets the
        // final value.
        player.MoveToEnd();
        Assert.Equal(["loud"], calls);
        Assert.Equal(6f, target.Transform.LocalPosition.Y);

        // Backwards from the present clock: from the end, down to the first frame.
        player.ReWind();
        // The way back takes 1 second, four frames, so six are enough to reach the start and stop
        // there.
        host.Frames(6);
        Assert.Equal(5f, target.Transform.LocalPosition.Y);
        Assert.False(player.isPlay);
    }

    [Fact]
    public void An_empty_player_ends_on_its_second_frame_and_a_loop_calls_back_at_every_end()
    {
        using var host = new TestHost(options => options with { FixedStep = 0.25 });
        var (player, _) = Player(null);
        int ends = 0;
        player.Play(() => ends++);
        host.Frames(1);
        // Even with a total time of 0 the first frame does not end the play; the callback comes
        // with the second.
        Assert.Equal((0f, 0), (player.totalTime, ends));
        host.Frames(1);
        Assert.Equal(1, ends);

        var asset = new AnimAsset
        {
            curves = [new AnimCurve { name = "x", type = AnimType.ScaleX, defaultActTime = 0.5f,
            curve = Curve.Constant(2f) }]
        };
        var (looping, target) = Player(asset);
        looping.endAction = AnimEndAction.Loop;
        looping.SetTarget_SingleAsset("x", target);
        host.Frames(1);
        looping.Play(() => ends++);
        // One opening frame and four rounds of 0.5 seconds, two frames each, make nine. The count
        // starts at 1 from the empty player and so reaches 5.
        host.Frames(9);
        Assert.Equal(5, ends);
        Assert.True(looping.isPlay);
    }

    /// <summary>
    /// The limit itself is still off: 0.999 gives false. The target starts out active, so that case
    /// also proves that the action writes the flag.
    /// </summary>
    [Theory]
    [InlineData(0.999f, false)]
    [InlineData(1f, true)]
    public void An_active_flag_is_on_only_above_a_thousandth_below_one(float value, bool active)
    {
        using var host = new TestHost();
        var target = new SceneObject("Target");
        var action = new AnimActionCurveObjActive(new AnimCurve { curve = Curve.Constant(value), maxTime = 1f });
        action.SetTargetObj(target, 1f, 0f);
        action.SetDefaultFromCurrent();
        action.MoveToTime(0.5f);
        Assert.Equal(active, target.ActiveSelf);
    }

    [Fact]
    public void Ids_made_in_one_second_differ_only_by_their_count()
    {
        var (first, second) = (new AnimBase().uid, new AnimBase().uid);
        Assert.Equal(first[..^4], second[..^4]);
        // The last four digits are a counter that runs from 1 to 9999 and then begins at 1 again:
        // 0041 is followed by 0042, and 9999 by 0001.
        Assert.Equal(int.Parse(first[^4..]) % 9999 + 1, int.Parse(second[^4..]));
    }

    private static (CustomAnimController Player, SceneObject Target) Player(AnimAsset? asset)
    {
        var sceneObject = new SceneObject("Player");
        // Inactive until the asset is set, so that the player already has it when it is enabled. A
        // null asset is allowed and gives an empty player.
        sceneObject.SetActive(false);
        var player = sceneObject.AddComponent<CustomAnimController>();
        player.SetAssetMode_SingleAsset(asset);
        sceneObject.SetActive(true);
        return (player, new SceneObject("Target"));
    }
}
