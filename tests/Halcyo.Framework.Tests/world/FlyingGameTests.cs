/*
 * Plays the two-butterfly flying game on a test host, with a scene built by hand in the
 * constructor. StartGame begins a count-down, after which miniUpdate_Fly turns true and the pipes
 * scroll; a crash or ReStart pauses the run for about a second, and StopGame ends it. The tests
 * move time on with the host and then read the pipes, the butterflies, the score and the events
 * collected in m_Events. xUnit makes a new instance for each test, so each one starts with a fresh
 * scene.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Framework.Tests;

public sealed class FlyingGameTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is there before the first
    /// scene object is made.
    /// </summary>
    private readonly TestHost m_Host = new();
    private readonly MiniFlyHandler m_Game;
    private readonly List<int> m_Events = [];
    private readonly PipeLineControl m_Pipes;

    public FlyingGameTests()
    {
        var root = RectTransform.Create("Fly");
        // The names matter: the tests find objects by paths such as
        // "UISafeArea/gui/startMenu/img_num", and the red butterfly ends up under enemyArea.
        var area = Rect("enemyArea", Rect("syncArea", Rect("area_Opponent", Rect("UISafeArea", root))));
        area.SceneObject.AddComponent<BgScroll>().speed = 100;
        // Three parents up from enemyArea is UISafeArea, so gui becomes a sibling of
        // area_Opponent.
        var menu = Rect("startMenu", Rect("gui", area.Parent!.Parent!.Parent!));
        foreach (string part in (string[])["img_start", "img_num", "me", "finger"])
            Rect(part, menu).SceneObject.AddComponent<UIImage>();

        m_Pipes = Rect("Pipes", root).SceneObject.AddComponent<PipeLineControl>();
        m_Pipes.mPipLines = [.. Enumerable.Range(0, 6).Select(i => Slot(m_Pipes.Transform, i))];
        m_Game = root.SceneObject.AddComponent<MiniFlyHandler>();
        (m_Game.PipeRoot, m_Game.Player1_StartPos, m_Game.Player2_StartPos) =
            (m_Pipes.SceneObject, new(0, -250, 0), new(0, 50, 0));
        (m_Game.Player_blue, m_Game.Player_red) = (Butterfly("Blue", root, false), Butterfly("Red", root, true));
        // Entry i of the two lists gives pipe i the length of its upper part and the height of its
        // gap; the lower part fills what is left of 640.
        m_Game.SetTopList([200, 180, 220, 200, 200, 200, 200, 200]);
        m_Game.SetMidList([180, 200, 160, 200, 200, 200, 200, 200]);
        m_Game.miniAtlas = new Atlas { spriteList = [.. s_Numbers.Select(name => Named(Sprite.Create(Texture2D.White), name))] };
        m_Game.On_FlyClickEvent = m_Events.Add;
    }

    /// <summary>
    /// In the order the count-down shows them, so the test can compare what it saw with this array
    /// directly.
    /// </summary>
    private static readonly string[] s_Numbers = ["minigame_3", "minigame_2", "minigame_1"];

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void A_game_counts_down_three_two_one_and_then_runs_with_the_first_two_pipes_placed()
    {
        m_Game.StartGame(1);
        var shown = new List<string?>();
        var number = m_Game.Transform.Find("UISafeArea/gui/startMenu/img_num")!.GetComponent<UIImage>()!;
        for (int second = 0; second < 3; second++)
        {
            // The sprite is read before the second passes, so the first reading is the one present
            // right after StartGame.
            shown.Add(number.Sprite?.Name);
            m_Host.Seconds(1);
        }

        Assert.Equal(s_Numbers, shown);
        // After three seconds the last number has had its turn, but the game starts only when a
        // fourth second is over.
        Assert.False(MiniFlyHandler.miniUpdate_Fly);
        // Both pipes are placed before the run starts, 680 - 200 = 480 apart.
        Assert.Equal((200f, 680f), (m_Pipes.GetPos(0).X, m_Pipes.GetPos(1).X));
        Assert.Equal(640 - 200 - 180, (int)m_Pipes.mPipLines[0].Down!.SizeDelta.Y);
        m_Host.Seconds(1.05f);

        Assert.True(MiniFlyHandler.miniUpdate_Fly);
        Assert.Same(m_Game.Transform.Find("UISafeArea/area_Opponent/syncArea/enemyArea"), m_Game.Player_red!.Transform.Parent);
        // The butterfly may already have fallen a little, so its height is left out by writing the
        // expected Y into the copy.
        Assert.Equal(new Vector3(0, 50, 0), m_Game.Player_red.Transform.LocalPosition with { Y = 50 });
        Assert.InRange(m_Pipes.GetPos(1).X - m_Pipes.GetPos(0).X, 479, 481);
    }

    [Fact]
    public void Past_the_end_of_the_course_no_more_pipes_appear()
    {
        // Two upper lengths but a single gap give a course of one pipe, so the shorter list sets
        // the end.
        m_Game.SetTopList([200, 180]);
        m_Game.SetMidList([180]);
        m_Game.StartGame(1);
        m_Host.Seconds(5.5f);

        // Only the first pipe stands on the course; the other slots never left their places.
        Assert.True(MiniFlyHandler.miniUpdate_Fly);
        Assert.True(m_Pipes.GetPos(0).X < 200);
        Assert.All(Enumerable.Range(1, 5), slot => Assert.Equal(-1000, m_Pipes.GetPos(slot).X));
    }

    [Fact]
    public void Passing_a_gap_scores_and_touching_a_pipe_restarts_at_the_last_pipe_passed()
    {
        var blue = m_Game.Player_blue!;
        // Without gravity the butterfly stays at its start height of -250, inside the first gap,
        // which runs from -200 to -380.
        blue.MyRigidbody!.GravityScale = 0;
        m_Game.StartGame(1);
        m_Host.Seconds(4.05f);

        m_Host.Until(() => m_Game.Score == 1);
        // The upper pipe's box reaches from 0 down to -200, so at -100 the butterfly hits the next
        // pipe that arrives.
        blue.Transform.LocalPosition = new(0, -100, 0);
        m_Host.Until(() => m_Events.Count > 0);

        Assert.Equal([MiniFlyHandler.Crashed], m_Events);
        Assert.False(MiniFlyHandler.miniUpdate_Fly);
        m_Host.Seconds(1.05f);
        Assert.True(MiniFlyHandler.miniUpdate_Fly);
        // The restart is one pipe spacing into the course, and the range leaves room for the
        // scrolling since the pause ended.
        Assert.InRange(m_Game.GetPlayerX(), 480, 480 + 8 * 3);
        Assert.Equal(new Vector3(0, -250, 0), blue.Transform.LocalPosition);
    }

    [Fact]
    public void A_tap_lifts_the_butterfly_and_tells_the_scripts()
    {
        m_Game.StartGame(1);
        m_Host.Seconds(4.05f);
        float before = m_Game.Player_blue!.Transform.LocalPosition.Y;

        InputInjector.Click(10, 10);
        m_Host.Frames(3);

        Assert.Equal([MiniFlyHandler.Jumped], m_Events);
        Assert.True(m_Game.Player_blue.Transform.LocalPosition.Y > before);
    }

    [Theory]
    [InlineData(2)]      // during the count-down
    [InlineData(4.5f)]   // during the pause after a crash
    public void A_stopped_game_stays_stopped(float stopAfter)
    {
        m_Game.StartGame(1);
        // The value 4.5 only picks this branch: the game runs for 4.05 seconds and is stopped
        // right after ReStart, with the pause still ahead.
        if (stopAfter > 4)
        {
            m_Host.Seconds(4.05f);
            m_Game.ReStart();
        }
        else
        {
            m_Host.Seconds(stopAfter);
        }

        m_Game.StopGame();
        // Three seconds outlast both the rest of the count-down and the pause, so a start still
        // pending would show.
        m_Host.Seconds(3);

        Assert.False(MiniFlyHandler.miniUpdate_Fly);
    }

    [Fact]
    public void The_opponent_replays_relayed_jumps_and_hangs_while_it_restarts()
    {
        m_Game.StartGame(2);
        m_Host.Seconds(4.05f);
        var red = m_Game.Player_red!;

        m_Game.SyncOpponentJump(-960, 3000, MiniFlyHandler.Crashed);
        // A relayed crash takes the opponent out of the physics, so it hangs in place until its
        // next jump.
        Assert.False(red.MyRigidbody!.IsSimulated);
        Assert.Equal(-960, red.Transform.Parent!.LocalPosition.X);

        m_Game.SyncOpponentJump(-480, 2500, MiniFlyHandler.Jumped);
        // Relayed heights are in hundredths of a unit: 2500 puts the butterfly at 25, and
        // GetPlayerY gives 2500 again.
        Assert.Equal((25f, true), (red.Transform.LocalPosition.Y, red.MyRigidbody.IsSimulated));
        Assert.Equal(2500, m_Game.GetPlayerY());
        m_Host.Frames(5);
        Assert.True(red.Transform.LocalPosition.Y > 25);
        Assert.Equal(new Vector3(0, 50, 0), m_Game.Player_blue!.Transform.LocalPosition with { Y = 50 });
    }

    [Theory]
    [InlineData(-100000f, -1)]  // far behind: at the left edge
    [InlineData(100000f, 1)]    // far ahead: at the right edge
    [InlineData(0f, 0)]         // on screen: no marker
    public void The_opponents_marker_keeps_to_the_edge_of_a_scaled_canvas_while_the_opponent_is_off_screen(float x, int side)
    {
        var canvas = new TestCanvas(m_Host).Canvas;
        canvas.ScaleFactor = 2;
        var marker = Rect("opponent", canvas.Transform).SceneObject;
        m_Game.OpponentFloat = marker;
        m_Game.SetUICamera(new SceneObject("Eye") { Transform = { Position = new(0, 0, -10) } }.AddComponent<Camera>());
        m_Game.Player_red!.Transform.Position = new(x, 30, 0);

        m_Host.Frames(1);

        Assert.Equal(side != 0, marker.ActiveSelf);
        // Half the screen is divided by the canvas scale of 2 and the marker stays 35 units inside
        // it; a screen 1280 wide would give 640 / 2 - 35 = 285. Its height follows the opponent's
        // 30.
        if (side != 0)
            Assert.Equal(new Vector3(side * (Screen.Width / 2 / 2f - 35), 30, 0), marker.Transform.LocalPosition);
    }

    [Fact]
    public void A_puff_broken_on_the_frame_it_is_made_plays_its_clip_and_is_then_gone()
    {
        var puff = new SceneObject("Puff");
        puff.AddComponent<ClipPlayer>().Clip = AnimationClip.Create(BreakAni.ClipName, [], 0.5f);
        // Break is called before any frame has run, so the clip must still start and play to its
        // end before the object goes.
        puff.AddComponent<BreakAni>().Break();
        m_Host.Frames(2);
        Assert.True(puff.Exists() && puff.GetComponent<ClipPlayer>()!.IsPlaying);

        // Longer than the clip's 0.5 seconds.
        m_Host.Seconds(0.6f);
        Assert.False(puff.Exists());
    }

    private static Sprite Named(Sprite sprite, string name)
    {
        sprite.Name = name;
        return sprite;
    }

    private static RectTransform Rect(string name, Transform parent) => RectTransform.Create(name, parent);

    private static Butterfly Butterfly(string name, Transform parent, bool isEnemy)
    {
        // The body is created with the object, because MyRigidbody is used as soon as the
        // Butterfly has been added.
        var butterfly = new SceneObject(name, typeof(RectTransform), typeof(Body2D)) { Transform = { Parent = parent } }
            .AddComponent<Butterfly>();
        butterfly.SceneObject.AddComponent<CircleCollider2D>().Radius = 20;
        (butterfly.IsEnemy, butterfly.MyRigidbody!.GravityScale, butterfly.MyRigidbody.IsSimulated) = (isEnemy, 10, false);
        return butterfly;
    }

    private static PipeOneLine Slot(Transform parent, int index)
    {
        var pipe = Rect($"Pipe{index}", parent);
        // All slots wait at -1000, off the course; a test can tell an unused slot by that
        // position.
        pipe.LocalPosition = new(-1000, 0, 0);
        var (up, mid, down) = (Rect("Up", pipe), Rect("Mid", pipe), Rect("Down", pipe));
        // The pipe's top is the top of the course; the gap hangs below the upper pipe.
        Trigger("collider", up, new(0, -100), new(40, 200));
        // The box hangs from 0 to -100 below the top of the gap, so a butterfly flying through at
        // that height touches it.
        Trigger("score", mid, new(0, -50), new(10, 100));
        return new() { tran = pipe, Up = up, Mid = mid, Down = down, endPos = new(-1000, 0, 0) };
    }

    private static void Trigger(string name, Transform parent, Vector2 at, Vector2 size)
    {
        // The parent is set before the local position, so the position is taken relative to that
        // parent.
        var box = new SceneObject(name) { Transform = { Parent = parent, LocalPosition = new(at, 0) } }
            .AddComponent<BoxCollider2D>();
        (box.Size, box.IsTrigger) = (size, true);
    }
}
