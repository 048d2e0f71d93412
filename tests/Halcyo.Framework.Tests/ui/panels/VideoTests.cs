/*
 * Plays a generated two-second clip in the real video panel and judges it by captured pixels and
 * by the (kind, error) pairs that the panel reports. The constructor builds the clip, loads the
 * panel and collects its reports in m_Events. Start begins a video and waits for the first report,
 * after which a test seeks, stops or waits for a colour. The clip's colour tells the time: red is
 * the first second, blue the second.
 */
using Halcyo.Engine.UI;
using Halcyo.Platform;
using Halcyo.Server;

namespace Halcyo.Framework.Tests;

public sealed class VideoTests : IDisposable
{
    private const string Clip = "Video/colors.mp4";

    private readonly TestContent m_Content = new();
    private readonly TestHost m_Host;
    private readonly UIMediaPlayer m_Panel;
    private readonly List<(int, int)> m_Events = [];

    public VideoTests()
    {
        // Red for a second and then blue, with a white bar along the top.
        m_Content.Add("loose/Video/broken.mp4", "not a video").Add("loose/Video/colors.film", """
            { "seconds": 2, "sound": ["sine"],
              "picture": ["color=red:size=64x64:rate=10", "drawbox=c=blue:t=fill:enable='gte(t,1)'",
                          "drawbox=h=8:c=white:t=fill"] }
            """);
        m_Host = TestHost.WithGraphics(160, 80, options => options with { DataFolder = m_Content.Build() });
        var canvas = new TestCanvas(m_Host).Canvas;
        m_Panel = BuiltIn.Require<SceneObject>("panels/video").Instantiate(canvas.Transform).GetComponent<UIMediaPlayer>()!;
        m_Panel.OnMedioPlayerEventDelegate = (kind, error) => m_Events.Add((kind, error));
    }

    public void Dispose()
    {
        m_Host.Dispose();
        m_Content.Dispose();
    }

    [Fact]
    public void A_video_shows_its_pictures_upright_between_bars_and_hides_at_its_end()
    {
        Start(Clip);
        var picture = m_Host.Capture();
        ColorAssert.Near(Color.Red, picture.Center, 0.1f);
        // The square picture fills the height of 80 and spans x from 40 to 120. The white bar is 8
        // of 64 rows, so it covers y from 70 to 80, and finding it at 77 proves the picture
        // upright. At x = 20 lies a black side bar.
        ColorAssert.Near(Color.White, picture[80, 77], 0.1f);
        ColorAssert.Near(Color.Black, picture[20, 40]);
        Assert.Equal(2000, m_Panel.GetDurationMs(), tolerance: 50);

        m_Host.Until(() => m_Panel.GetCurrentTimeMs() > 1100);
        Assert.True(Shows(Color.Blue));
        m_Host.Until(() => !m_Panel.SceneObject.ActiveSelf);
        m_Panel.Close();
        // Closing twice must not add a second (5, 0).
        m_Panel.Close();
        Assert.Equal([(2, 0), (4, 0), (5, 0)], m_Events);
    }

    [Fact]
    public void A_paused_video_stands_still_and_follows_seeks()
    {
        Start(Clip);
        m_Panel.Pause();
        m_Panel.m_processSlider = RectTransform.Create("Slider").SceneObject.AddComponent<UISlider>();
        m_Panel.m_processSlider.Value = 0.75f;
        // The argument is 0 but the slider stands at 0.75, and the slider decides: 0.75 * 2000 =
        // 1500 ms, in the blue half.
        m_Panel.OnProcessSliderChange(0f);
        m_Host.Until(() => Shows(Color.Blue));
        // Five seconds back from 1.5 would lie before the start, so the position is expected to
        // stay. The ten frames also show that a paused clip does not drift.
        m_Panel.OnBackSecondsClick(5f);
        m_Host.Frames(10);
        Assert.Equal(1500, m_Panel.GetCurrentTimeMs(), tolerance: 50);

        m_Panel.OnBackSecondsClick(1f);
        m_Host.Until(() => Shows(Color.Red));
        m_Panel.Seek(99000f);
        m_Panel.Resume();
        m_Host.Until(() => m_Events.Contains((4, 0)));
    }

    [Fact]
    public void A_looping_video_from_the_web_starts_over_without_finishing()
    {
        using var server = LocalServer.Start([new FolderEndpoints("/files", m_Content.DataFolder)]);
        m_Panel.location = VideoLocation.Absolute;
        m_Panel.LoopMedia(true);
        Start($"http://127.0.0.1:{server.Port}/files/{Clip}");
        // This is blue and 300 ms before the end, so seeing red afterwards means that the clip has
        // started over. A finished clip would have added (4, 0).
        m_Panel.Seek(1700f);

        m_Host.Until(() => Shows(Color.Blue));
        m_Host.Until(() => Shows(Color.Red));
        Assert.Equal([(2, 0)], m_Events);
    }

    [Fact]
    public void A_video_opened_on_the_player_itself_is_reported_too()
    {
        // The panel needs a frame to start before it can hear a player that is opened behind its
        // back.
        m_Host.Frames();
        m_Panel.GetComponentInChildren<VideoPlayer>()!.Open(VideoLocation.LooseFiles, Clip);
        m_Host.Until(() => m_Events.Contains((2, 0)));
    }

    [Theory]
    [InlineData(UIMediaPlayer.EndAction.Repeat, true, true)]
    [InlineData(UIMediaPlayer.EndAction.Stop, true, true)]
    [InlineData(UIMediaPlayer.EndAction.Hide, false, true)]
    [InlineData(UIMediaPlayer.EndAction.Close, false, false)]
    public void Stopping_applies_the_end_action(UIMediaPlayer.EndAction action, bool staysShown, bool staysOpen)
    {
        m_Panel.endAction = action;
        m_Panel.Play(Clip);
        // No frame passes after Play, so the end action has to take effect within Stop itself.
        m_Panel.Stop();

        Assert.Equal((staysShown, staysOpen), (m_Panel.SceneObject.ActiveSelf, m_Panel.mediaPlayer!.IsOpen));
        Assert.Equal(action == UIMediaPlayer.EndAction.Repeat, m_Panel.mediaPlayer.IsPlaying);
    }

    // A playlist beside the application's own files that names a video elsewhere, as a script could write one in its folders.
    [Fact]
    public void A_playlist_that_names_other_files_is_no_video()
    {
        using var elsewhere = new TempFolder();
        string film = elsewhere.Write("film.mp4", "");
        // A playable film is copied there, so the expected error comes from the playlist and not
        // from a missing or empty target.
        File.Copy(Path.Combine(m_Content.DataFolder, Clip), film, overwrite: true);
        File.WriteAllText(Path.Combine(m_Content.DataFolder, "Video/list.m3u8"),
            $"#EXTM3U\n#EXT-X-TARGETDURATION:2\n#EXTINF:2.0,\n{film}\n#EXT-X-ENDLIST\n");

        Start("Video/list.m3u8");
        m_Host.Frames(3);

        Assert.Equal([(6, 100)], m_Events);
    }

    [Theory]
    [InlineData(VideoLocation.LooseFiles, "Video/missing.mp4")]
    [InlineData(VideoLocation.LooseFiles, "Video/broken.mp4")]
    [InlineData(VideoLocation.Absolute, "concat:a.mp4|b.mp4")]
    public void What_is_no_video_is_reported_once_and_leaves_the_panel_up(VideoLocation location, string path)
    {
        m_Panel.location = location;
        Start(path);
        // Further frames give a repeated report the chance to show up; the comparison admits
        // exactly one.
        m_Host.Frames(3);

        Assert.Equal([(6, 100)], m_Events);
        Assert.True(m_Panel.SceneObject.ActiveSelf);
    }

    private void Start(string path)
    {
        m_Panel.Play(path);
        // Success and failure both end the wait. It works once per test, because with earlier
        // reports in the list it would return at once.
        m_Host.Until(() => m_Events.Count > 0);
    }

    private bool Shows(Color color) => m_Host.Capture().Center.Resembles(color, 0.1f);
}
