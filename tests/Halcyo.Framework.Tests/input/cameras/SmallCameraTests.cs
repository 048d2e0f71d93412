/*
 * Drives three camera scripts through injected input or direct calls and compares the resulting
 * pose: a touch-controlled battle camera, a controller that runs move and turn motions, and a
 * free-flying model viewer. The tests share one host, one camera object and one target, and add
 * the script under test themselves. Input only takes effect when the host runs frames, so the
 * order of injections and frames matters.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Framework.Tests;

public sealed class SmallCameraTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly Transform m_Camera = new SceneObject("Camera").Transform;
    private readonly Transform m_Target = new SceneObject("Target").Transform;

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void The_battle_camera_turns_by_one_finger_and_zooms_by_two_but_moves_only_with_a_target()
    {
        var battle = m_Camera.SceneObject.AddComponent<BattleCameraControl>();
        battle.yRotate = 23;
        InputInjector.TouchDown(1, 10, 10);
        m_Host.Frames();
        InputInjector.TouchMove(1, 110, 110);
        m_Host.Frames(2);
        InputInjector.TouchDown(2, 120, 110);
        m_Host.Frames();

        var distances = new List<float>();
        // The first finger rests at x = 110, so the spread goes from 10 to 190, 200, 210 and then
        // 90. A frame changes the distance by 0.5 whatever the size of the change, nearer when the
        // fingers part and farther when they close.
        foreach (int x in new[] { 300, 310, 320, 200 })
        {
            InputInjector.TouchMove(2, x, 110);
            m_Host.Frames();
            distances.Add(battle.curDistance);
        }

        Assert.Equal([15.5f, 15, 14.5f, 15], distances);
        Assert.Equal(Vector3.Zero, m_Camera.Position);
        (battle.target, battle.targetOffset) = (m_Target.SceneObject, Vector3.Up);
        m_Host.Frames();
        // The turn made while there was no target is kept and now places the camera, 15 units
        // behind a point one unit above the target.
        Near.Equal(Vector3.Up + Quaternion.Euler(11, 14, 0) * new Vector3(0, 0, -15), m_Camera.Position);
    }

    /// <summary>
    /// At 3000 neighbouring floats are about 0.00024 apart, so a motion that waits for a finer
    /// match than that might never end.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3000)]
    public void A_move_and_a_turn_run_together_and_end_wherever_in_the_world_they_are(float x)
    {
        (m_Target.Position, m_Camera.Position) = (new(x, 0, 0), new(x + 6, 8, 0));
        var motions = m_Camera.SceneObject.AddComponent<CameraMotionController>();

        // Only the length of the offset counts here: (0, 3, 4) is 5 long, and the camera stops 5
        // units from the target on the line it came along, at (3, 4, 0) from it.
        motions.Move2Target(m_Camera, m_Target, new(0, 3, 4));
        motions.Rotate2Target(m_Camera, m_Target, default);
        m_Host.Seconds(4);

        Near.Equal(new(x + 3, 4, 0), m_Camera.Position);
        Near.Equal(new(-0.6f, -0.8f, 0), m_Camera.Forward);
        Assert.Equal("   cur list camera motion count: 0", m_Host.Lines[^1].Text);
    }

    [Fact]
    public void Cleared_motions_stop_where_they_are_and_those_of_a_destroyed_camera_end()
    {
        m_Camera.Position = new(0, 0, -10);
        var motions = new SceneObject().AddComponent<CameraMotionController>();
        motions.Move2Target(m_Camera, m_Target, Vector3.Zero);
        m_Host.Frames();

        motions.ClearAllMotions();
        m_Host.Frames(5);
        // One frame covers 8 × step of the remaining 10 units; the five frames after the clearing
        // add nothing.
        Near.Equal(new(0, 0, -10 + 10 * 8 * TestHost.Step), m_Camera.Position);
        Assert.DoesNotContain(m_Host.Lines, line => line.Text.Contains("destroy"));

        motions.Rotate2Target(m_Camera, null, Vector3.Up);
        m_Camera.SceneObject.DestroyNow();
        m_Host.Frames(2);
        Assert.Contains("   CameraMotionRotate destroy...", m_Host.Logged(LogKind.Info));
    }

    [Fact]
    public void The_model_camera_flies_and_turns_but_answers_only_pinches_while_something_is_selected()
    {
        var events = EventSystem.Ensure();
        m_Camera.Position = new(5, 1.5f, 0);
        var viewer = m_Camera.SceneObject.AddComponent<ModelViewCameraControl>();
        viewer.cameraTarget = m_Target.SceneObject;

        InputInjector.MoveMouse(100, 100);
        InputInjector.KeyDown(Key.W);
        InputInjector.KeyDown(Key.D);
        m_Host.Seconds(0.5f);
        InputInjector.KeyUp(Key.W);
        InputInjector.KeyUp(Key.D);
        InputInjector.MouseDown(MouseButton.Right);
        m_Host.Frames();
        InputInjector.MoveMouse(150, 75);
        m_Host.Frames();
        // Flying runs at 4 units a second along both axes: half a second of W gives -2 in x,
        // towards the target, and of D gives +2 in z, with the height unchanged.
        Near.Equal(new(3, 1.5f, 2), m_Camera.Position);
        // The drag of 50 pixels right and 25 down turns by 0.4 degrees a pixel: yaw 270 + 20,
        // pitch 0 + 10.
        Near.Equal(new(10, 290, 0), m_Camera.EulerAngles);

        events.Select(m_Target.SceneObject);
        InputInjector.KeyDown(Key.A);
        m_Host.Frames(5);
        viewer.OnPinch(new() { deltaPinchDistance = -300 });
        // The held A key has moved nothing in five frames, while the pinch backs off by one step
        // at the flying speed.
        Near.Equal(new Vector3(3, 1.5f, 2) - m_Camera.Forward * 4 * TestHost.Step, m_Camera.Position);
    }
}
