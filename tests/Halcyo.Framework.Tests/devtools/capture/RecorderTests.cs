/*
 * Runs three frame recorders inside a rendering host and compares the files they leave with the
 * names, pixels and frame steps expected. A recorder is added to a scene object, given its folder
 * and count, and then simply left to work while frames run. The camera and screen recorders write
 * to a subfolder named after their scene object, while the one for tools gets its full folder and
 * a callback. The host uses the real clock and a blue main camera, and the layer setting changed
 * for the tests is taken back at the end.
 */
using Halcyo.Recording;

namespace Halcyo.Framework.Tests;

public sealed class RecorderTests : IDisposable
{
    private readonly TempFolder m_Folder = new();
    private readonly TestHost m_Host;
    private readonly Camera m_Camera;

    public RecorderTests()
    {
        // The real clock, so that only the capture rate can make the steps even.
        m_Host = TestHost.WithGraphics(configure: options => options with { FixedStep = null });
        Application.Settings.Layers["Capture"] = 9;
        m_Camera = new SceneObject("Camera", typeof(Camera)) { Tag = Camera.MainTag }.GetComponent<Camera>()!;
        (m_Camera.Transform.Position, m_Camera.BackgroundColor) = (new Vector3(0f, 0f, -5f), Color.Blue);
    }

    /// <summary>
    /// Under the persistent data path, where recorders may write; the temporary folder in m_Folder
    /// serves as the place where they may not.
    /// </summary>
    private static string Folder => Path.Combine(Application.PersistentDataPath, "frames");

    public void Dispose()
    {
        // The settings are static and outlive the host, so the entry must go before another test
        // reads them.
        Application.Settings.Layers.Remove("Capture");
        m_Host.Dispose();
        m_Folder.Dispose();
    }

    [Fact]
    public void The_camera_recorder_writes_every_index_up_to_the_count_with_twins_on_a_clear_background()
    {
        var box = Primitives.CreateObject(PrimitiveShape.Cube);
        var steps = new SceneObject("Steps").AddComponent<StepLog>();
        new SceneObject("Shaky").AddComponent<UnstableFrame>().maxSleepTime = 30;
        var recorder = new SceneObject("shots").AddComponent<CaptureScreen2Png>();
        (recorder.folder, recorder.frameCount, recorder.alphaGos) = (Folder, 2, [box]);
        // Indices 0, 1 and 2 are written for a count of 2, so eight frames leave some to spare for
        // finishing and removing the recorder.
        m_Host.Frames(8);

        Assert.False(recorder.Exists());
        Assert.Equal(["0000.png", "0000_Alpha.png", "0001.png", "0001_Alpha.png", "0002.png", "0002_Alpha.png"],
            Directory.GetFiles(Folder + "/shots").Select(Path.GetFileName).Order());
        var twin = Picture.Load(Folder + "/shots/0002_Alpha.png");
        // The corner pixel misses the box and must be fully clear, while the centre hits it and
        // must be opaque.
        Assert.Equal((1136, 640, 0), (twin.Width, twin.Height, (int)(twin[5, 5].A * 255)));
        Assert.Equal(1f, twin.Center.A);
        Assert.Equal(0, box.Layer);
        // The first step is passed over; the next three must be exactly a thirtieth of a second,
        // which the real clock would not give beside the UnstableFrame component.
        Assert.All(steps.Deltas.Skip(1).Take(3), delta => Assert.Equal(1f / 30f, delta, 1e-6f));
        // The capture rate is static too; left set, it would go on governing the clock after the
        // recording.
        Assert.Equal(0, Time.CaptureFrameRate);
    }

    [Fact]
    public void A_recorder_writes_nothing_outside_the_folders_that_scripts_may_write()
    {
        var recorder = new SceneObject("screen").AddComponent<CaptrueRect2Png>();
        var camera = new SceneObject("shots").AddComponent<CaptureScreen2Png>();
        (recorder.folder, camera.folder) = (m_Folder.Path, m_Folder.Path);
        m_Host.Frames(4);

        Assert.Empty(Directory.GetFileSystemEntries(m_Folder.Path));
        // One error from each of the two recorders.
        Assert.Equal(2,
            m_Host.Logged(LogKind.Error).Count(line => line.Contains("writes nothing") &&
                line.Contains("is outside the folders")));
        Assert.Equal(0, Time.CaptureFrameRate);
    }

    [Fact]
    public void The_screen_recorder_numbers_from_one_stops_for_good_and_also_begins_when_placed_late()
    {
        m_Host.Frames(5);
        var recorder = new SceneObject("screen").AddComponent<CaptrueRect2Png>();
        (recorder.folder, recorder.frameCount) = (Folder, 3);
        m_Host.Frames(10);

        Assert.Equal(["0001.png", "0002.png", "0003.png"],
            Directory.GetFiles(Folder + "/screen").Select(Path.GetFileName).Order());
        Assert.Single(m_Host.Logged(LogKind.Info), line => line == "Finish");
        // Unlike the camera recorder, this one counts from 1 and stays in the scene when done, so
        // the ten frames also show that it does not start again: a fourth file or a second
        // "Finish" would fail.
        Assert.True(recorder.Exists());
        Assert.Equal(Color.Blue, Picture.Load(Folder + "/screen/0003.png").Center);
    }

    [Fact]
    public void The_recorder_for_tools_writes_seven_digit_frames_and_then_calls_back()
    {
        var owner = new SceneObject("Recorder");
        bool isDone = false;
        owner.AddComponent<RecorderInEditor>().StartRecord(25, 3, Folder + "/tool", () => isDone = true);
        m_Host.Frames(6);

        Assert.True(isDone);
        Assert.False(owner.Exists());
        Assert.Equal(["0000001.png", "0000002.png", "0000003.png"],
            Directory.GetFiles(Folder + "/tool").Select(Path.GetFileName).Order());
    }

    private sealed class StepLog : Component
    {
        public List<float> Deltas { get; } = [];

        /// <summary>
        /// Runs once a frame, so the list holds one step for each frame since the component was
        /// added.
        /// </summary>
        protected override void Update() => Deltas.Add(Time.DeltaTime);
    }
}
