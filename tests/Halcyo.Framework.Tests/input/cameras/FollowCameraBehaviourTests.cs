/*
 * Tests what the follow camera does by itself: gliding to close-up, photo and locked poses,
 * avoiding walls, hiding the hero and swinging round as it walks. The fixture supplies the hero
 * and the Rig, which Place rebuilds with the settings of each test. Gestures are passed straight
 * to the Rig, and Host then runs the frames in which glides and swings proceed. Expected positions
 * rest on a default distance of 4 and on a hero at the origin facing +z.
 */
namespace Halcyo.Framework.Tests;

public class FollowCameraBehaviourTests : FollowCameraFixture
{
    [Fact]
    public void The_close_up_glides_in_and_out_without_a_jump_and_reports_each_stage_once()
    {
        var stages = new List<DetailStatus>();
        Place(rig => (rig.lockSpeedR, rig.pinchToEndFrame, rig.yDefaultRotate) = (90, 0, 20));
        Rig.InitCameraPos();
        Rig.OnShowOrHideDetail = (status, _) => stages.Add(status);

        Pinch(100);
        Pinch(100);
        // The glide has begun, so this drag must not turn the camera.
        Drag(500, 0);
        Assert.Equal(0, Rig.xCurRotate);
        GlideSmoothly(direction: -1);
        Near.Equal(new(0, 1, 2), Eye);
        Assert.Equal(15, Fov);

        Pinch(-100);
        // The list is still unchanged after a pinch of -100, so that pinch has not started the way
        // back; the small one after it does.
        Assert.Equal([DetailStatus.show_start, DetailStatus.show_end], stages);
        Pinch(-1);
        GlideSmoothly(direction: 1);
        Near.Equal(Quaternion.Euler(20, 180, 0) * new Vector3(0, 0, -4), Eye);
        Assert.Equal(55, Fov);
        Assert.Equal([DetailStatus.show_start, DetailStatus.show_end, DetailStatus.hide_start, DetailStatus.hide_end], stages);

        void GlideSmoothly(int direction)
        {
            Host.Frames();
            for (int frame = 0; frame < 240; frame++)
            {
                // The steps of each frame are bounded on both sides: 0 forbids turning back and
                // the upper limit forbids a jump. Going in, with direction -1, the field of view
                // shrinks while the pivot rises; going out reverses both.
                var (fov, height) = (Fov, Rig.targetOffset.Y);
                Host.Frames();
                Assert.InRange((Fov - fov) * direction, 0, 0.4f);
                Assert.InRange((height - Rig.targetOffset.Y) * direction, 0, 0.01f);
            }
        }
    }

    [Fact]
    public void The_photo_pose_outlasts_a_pause_and_keeps_its_framing_on_arrival()
    {
        Place(rig => (rig.lockSpeedR, rig.lockSpeedD) = (180, 3));
        Rig.SetMountOffset(5);
        Rig.SetMountOffset(2);
        Rig.ShowPhotoCamera(2.5f);

        // Three frames at time scale 0 fall in the middle of the glide. It must neither be lost
        // nor end elsewhere once time runs again.
        Time.Scale = 0;
        Host.Frames(3);
        Time.Scale = 1;
        Host.Seconds(2);

        Near.Equal(new(0, 2.5f, 2.5f), Eye);
        Assert.Equal(35, Fov, 1e-3f);
    }

    [Fact]
    public void Locking_the_pitch_glides_to_it_and_holds_it_until_unlocked()
    {
        Place(rig => rig.yDefaultRotate = 15);
        Rig.InitCameraPos();

        Rig.LockYRotate();
        Host.Seconds(0.5f);
        // Halfway through the glide the pitch is 20, within a small tolerance for summed frame
        // steps. It stops at 25, where a drag of 50 pixels has no effect, and unlocking brings it
        // back to yDefaultRotate.
        Assert.Equal(20, Rig.yCurRotate, 0.01f);
        Host.Seconds(1);
        Drag(0, 50);
        Assert.Equal(25, Rig.yCurRotate);

        Rig.UnlockYRotate();
        Host.Seconds(1.5f);
        Assert.Equal(15, Rig.yCurRotate);
    }

    [Fact]
    public void A_wall_pulls_the_camera_in_and_it_glides_out_only_while_the_view_is_clear()
    {
        Box(new(0, 0, -2.5f), new(2, 10, 1));
        Place(rig => rig.yRotateMinLimit = 0);
        // The wall's near face is at z = -2, and the camera stops at three quarters of that
        // distance. The minimum pitch of 0 keeps it level, so y stays 0.
        Near.Equal(new(0, 0, -1.5f), Eye);

        // At 0.2 degrees a pixel, 450 pixels make 90 degrees, clear of the wall. In half a second
        // the camera glides from 1.5 to 2.5, which is 2 units a second; back behind the wall it is
        // pulled in again.
        Drag(450, 0);
        Host.Seconds(0.5f);
        Near.Equal(new(-2.5f, 0, 0), Eye);

        Drag(-450, 0);
        Host.Seconds(2);
        Near.Equal(new(0, 0, -1.5f), Eye);

        Drag(450, 0);
        Host.Seconds(2);
        Near.Equal(new(-4, 0, 0), Eye);
    }

    [Fact]
    public void A_blocked_camera_moves_only_so_often_in_a_frame()
    {
        Box(new(0, 0, -2.5f), new(20, 10, 1));
        Place();

        for (int i = 0; i < 15; i++)
            Drag(5, 0);

        // Each drag of 5 pixels is worth one degree, but ten of the fifteen take effect, as no
        // frame passes between them. The wall is wide enough to block the view throughout.
        Assert.Equal(10, MathF.Atan2(-Eye.X, -Eye.Z) * Maths.RadToDeg, 0.01f);
    }

    [Theory]
    [InlineData(-2, true, 5, 4, true)]
    [InlineData(-4, true, 5, 2.625f, true)]
    [InlineData(-1, false, 5, 0.375f, false)]
    [InlineData(-2, false, 1, 0, false)]
    public void What_counts_as_an_obstacle_and_when_the_hero_hides(float wall, bool inner, int gears, float reach, bool isShown)
    {
        var body = new SceneObject { Transform = { Parent = Hero } }.AddComponent<SkinnedRenderer>();
        Box(new(0, 0, wall), new(10, 10, 1));

        Place(rig => (rig.yRotateMinLimit, rig.innerTrigger, rig.gears) = (0, inner, gears));

        // Walls are 1 thick. At -4 the near face is 3.5 away and the reach 3.5 * 0.75 = 2.625; at
        // -1 it is 0.5 * 0.75 = 0.375, close enough to hide the hero. With innerTrigger set, the
        // wall at -2, which does not contain the camera, is passed over. With a single gear the
        // reach drops to 0.
        Assert.Equal(reach, Reach, 1e-3f);
        Assert.Equal(isShown, body.Enabled);
    }

    [Fact]
    public void Hiding_and_showing_the_hero_the_first_time_allocates_nothing()
    {
        var body = new SceneObject { Transform = { Parent = Hero } }.AddComponent<SkinnedRenderer>();
        new SceneObject { Transform = { Parent = Hero } }.AddComponent<SkinnedRenderer>();
        Place();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Rig.ActivePlayer(false);
        // Read into a local here because the next call shows the body again. The byte count is
        // taken after that call, before the assertion allocates anything of its own.
        bool isHidden = !body.Enabled;
        Rig.ActivePlayer(true);
        Assert.Equal((0, true, true), (GC.GetAllocatedBytesForCurrentThread() - before, isHidden, body.Enabled));
    }

    [Theory]
    [InlineData(-1, 0, -20)]
    [InlineData(0, -1, 0)]
    [InlineData(1, 1, 10)]
    [InlineData(-1, -1, -10)]
    public void The_stick_swings_the_camera_round_the_hero(float h, float v, float degreesPerSecond)
    {
        Place();
        (Rig.h, Rig.v, Rig.bJoyStickMove) = (h, v, true);

        Host.Seconds(1);

        // Sideways alone swings by 20 degrees a second, and a diagonal by half of that. The
        // vertical axis alone does not turn the camera. The pitch of 5 is the default lower limit.
        Near.Equal(Quaternion.Euler(5, degreesPerSecond, 0) * new Vector3(0, 0, -4), Eye);
    }

    [Theory]
    [InlineData(90, 20)]
    [InlineData(-45, -10)]
    [InlineData(130, 0)]
    public void A_walk_swings_the_camera_unless_it_comes_towards_it(float heading, float degreesPerSecond)
    {
        Place();
        (Hero.EulerAngles, Rig.bNavMove) = (new(0, heading, 0), true);

        Host.Frames();

        // Dividing the yaw of one frame by its length gives degrees a second. A heading of 90
        // turns at 20 and one of -45 at -10; 130 points back towards the camera and turns nothing.
        Assert.Equal(degreesPerSecond, Rig.xCurRotate / TestHost.Step, 0.01f);
    }

    [Fact]
    public void After_five_seconds_of_coming_towards_the_camera_it_swings_behind()
    {
        Place();
        Hero.EulerAngles = new(0, 150, 0);

        // Nothing turns before five seconds have passed. One second later the yaw is about 10, and
        // at that pace the rest fits into 16 seconds. It ends at 145, 5 degrees short of the
        // hero's heading.
        Walk(4.9f);
        Assert.Equal(0, Rig.xCurRotate);
        Walk(1.1f);
        Assert.Equal(10, Rig.xCurRotate, 0.5f);
        Walk(16);
        Assert.Equal(145, Rig.xCurRotate, 0.2f);

        void Walk(float seconds)
        {
            for (int frame = 0; frame < seconds * 60; frame++)
            {
                Hero.Translate(new(0, 0, 0.02f));
                Host.Frames();
            }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_sends_the_hero_to_the_ground_behind_any_trigger(bool withAgent)
    {
        TestGround.Lay(TestGround.Floor());
        Box(new(0, -0.5f, 0), new(20, 1, 20)).SceneObject.Layer = 8;
        // The trigger stands between the camera and the goal, so a ray that stopped at triggers
        // would miss the ground. The ground's top face is at y = 0.
        Box(new(0, 2, -1), new(20, 4, 0.2f)).IsTrigger = true;
        Hero.SceneObject.AddComponent<RoleAnimation>();
        Place(rig => (rig.yCurRotate, rig.withAgent, rig.autoAvoiding) = (40, withAgent, false));
        var goal = new Vector3(2, 0, 3);

        Rig.OnClick(Finger(default, Camera.Main!.WorldToScreenPoint(goal).XY));
        Host.Seconds(3);

        // Without an agent the hero stays where it is.
        Near.Equal(withAgent ? goal : Vector3.Zero, Hero.Position, 0.25f);
    }

    [Fact]
    public void A_nudge_stops_at_a_wall_and_never_goes_near_the_ground()
    {
        Box(new(2.5f, 0, -4), new(1, 10, 2));
        Place(rig => (rig.yRotateMinLimit, rig.targetOffset) = (0, Vector3.Up));

        Rig.CameraLocalMove(0, -0.6f, 0);
        Rig.CameraLocalMove(5, 0, 0);

        // The downward step would leave the eye at a height of 0.4 and is refused whole, not
        // shortened. The sideways one is shortened from 5 to 2, where the wall's face is.
        Near.Equal(new(2, 1, -4), Eye);
    }
}
