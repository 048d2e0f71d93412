/*
 * Tests how the user or a script steers the follow camera: orbiting, zooming, panning, looking
 * around, and setting the pose directly. Place from the fixture builds a Rig with the settings
 * under test; drags and pinches go straight to it, while wheel, gamepad, axis and gyroscope input
 * is injected and read in later frames. Some calls move the camera at once and others need a
 * frame, so the place of each Host.Frames call matters.
 */
using Halcyo.Platform;

namespace Halcyo.Framework.Tests;

public class FollowCameraControlTests : FollowCameraFixture
{
    [Theory]
    [InlineData(0, 100, 30, 360, 0, 10)]
    [InlineData(0, 100, 20, 360, 0, 5)]
    [InlineData(1000, -500, 20, 360, -160, 40)]
    [InlineData(1000, 0, 20, 90, -90, 20)]
    public void A_drag_orbits_within_the_limits(float x, float y, float startPitch, float yawLimit, float yaw, float pitch)
    {
        Hero.Position = new(3, 0, 1);
        Place(rig => (rig.yCurRotate, rig.xRotateMaxLimit, rig.targetOffset) = (startPitch, yawLimit, Vector3.Up));

        Drag(x, y);

        // A pixel turns 0.2 degrees. 1000 pixels give 200, which wraps to -160 and, under a limit
        // of 90, stops at -90. Pitch falls with positive y: 30 - 20 = 10, whereas 20 - 20 = 0 is
        // raised to the lower limit 5 and 20 + 100 is cut to 40.
        Near.Equal(new Vector3(3, 1, 1) + Quaternion.Euler(pitch, yaw, 0) * new Vector3(0, 0, -4), Eye);
        Near.Equal(Hero.Position + Vector3.Up, Eye + Rig.Transform.Forward * 4);
    }

    [Fact]
    public void Zoom_ends_on_the_limit_coasts_without_decay_and_is_remembered()
    {
        Place();
        InputInjector.Scroll(-1);
        Host.Frames(30);
        // One notch of the wheel adds sixteen equal steps of 0.025, so the reach is 4.4 and does
        // not move on in the remaining frames.
        Assert.Equal(4 + 16 * 0.025f, Reach, 1e-3f);

        for (int i = 0; i < 4; i++)
            Pinch(-100);
        Host.Frames(20);
        Assert.Equal(6, Rig.curDistance);

        // lastCurDistance is static and outlives the Rig that Place destroys. The new camera takes
        // up the remembered 6 and cuts it to its own maximum of 5.
        Place(rig => rig.maxDistance = 5);
        Assert.Equal((5, 5), (Rig.curDistance, CameraController.lastCurDistance));
    }

    [Theory]
    [InlineData("stick")]
    [InlineData("lock")]
    [InlineData("glide")]
    public void A_pinch_is_ignored_under(string hindrance)
    {
        Place(rig => rig.distanceLock = hindrance == "lock");
        InputManager.SetAxis("Vertical", hindrance == "stick" ? 1 : 0);
        // The lock starts a glide, and no frame runs before the pinch, so the pinch arrives while
        // the glide is under way.
        if (hindrance == "glide")
            Rig.LockYRotate();

        Pinch(-100);

        Assert.Equal(4, Rig.curDistance);
    }

    [Fact]
    public void The_gamepad_turns_and_zooms()
    {
        Place(rig => rig.pinchToEndFrame = 0);
        InputInjector.SetGamepadAxis(GamepadAxis.RightX, 1);
        InputInjector.KeyDown(Key.GamepadLeft);
        Host.Frames(10);

        // Ten frames turn 3 degrees each and move out by 0.05 each.
        Assert.Equal(30, Rig.xCurRotate, 1e-3f);
        Assert.Equal(4.5f, Reach, 1e-3f);
    }

    [Fact]
    public void A_script_can_set_the_pose_and_frame_by_distance()
    {
        Place();
        // With refresh the camera is in place before a frame runs; setting curDistance takes
        // effect in the next frame.
        Rig.SetCameraPosAndRotation(90, 10, 5, refresh: true);
        Near.Equal(Quaternion.Euler(10, 90, 0) * new Vector3(0, 0, -5), Eye);

        Rig.curDistance = 6;
        Host.Frames();
        Assert.Equal(6, Reach, 1e-3f);

        Rig.UseZoomCameraUpdate(true, 4);
        Host.Frames();
        Rig.AdjustOnceCameraUpadte();
        Near.Equal(new(22.5f, 1.305f, 4), new(Fov, Rig.targetOffset.Y, Reach));
    }

    [Fact]
    public void A_disabled_agent_freezes_the_camera_until_it_is_turned()
    {
        Hero.SceneObject.AddComponent<NavAgent>().Enabled = false;
        Place();
        var before = Eye;

        Hero.Position = new(2, 0, 0);
        Host.Frames(2);
        Assert.Equal(before, Eye);

        // Even a drag of zero makes the camera catch up. The hero started at the origin, so its
        // position equals the shift expected of the eye.
        Drag(0, 0);
        Near.Equal(before + Hero.Position, Eye);
    }

    [Theory]
    [InlineData(45, 0)]
    [InlineData(0, 1.5f)]
    public void The_pose_derived_from_the_transform_is_finite_even_for_a_level_camera(float pitch, float pivotHeight)
    {
        // The limits are widened so that pitches of 0 and 45 are both kept.
        Place(rig => (rig.generateFromTransform, rig.yRotateMinLimit, rig.yRotateMaxLimit, rig.yCurRotate, rig.targetOffset) =
            (true, 0, 80, pitch, new(0, 1.5f, 0)));
        var placed = Eye;

        Rig.GeneratorByTransform();

        // Looking down at 45 degrees, the line of sight meets height 0 and the pivot moves there.
        // A level line never does, so the pivot keeps its height of 1.5 and the distance stays
        // finite.
        Assert.Equal(pivotHeight, Rig.targetOffset.Y, 1e-3f);
        Assert.Equal(Vector3.Distance(placed, Rig.targetOffset), Rig.curDistance, 1e-3f);
    }

    [Theory]
    [InlineData(TranslationType.Translate, true)]
    [InlineData(TranslationType.SmoothTranslate, false)]
    public void Panning_stays_inside_its_area(TranslationType style, bool isAtOnce)
    {
        Place(rig => (rig.cameraControlType, rig.translationType, rig.cameraMoveArea) =
            (CameraControllerType.Translation, style, Box(Vector3.Zero, new(6, 20, 20))));
        // The area is 6 wide and centred on the origin, so -3 is its edge. The smooth style has
        // not arrived after one frame, but does within four seconds.
        var goal = Eye.WithX(-3);

        Drag(100, 0);
        Host.Frames();
        Assert.Equal(isAtOnce, Eye.IsNear(goal));
        Host.Seconds(4);
        Near.Equal(goal, Eye);
    }

    [Fact]
    public void Looking_around_keeps_to_a_window_that_turns_with_the_target_and_reads_the_gyroscope()
    {
        Hero.SetPositionAndRotation(new(1, 2, 3), Quaternion.Euler(0, 30, 0));
        Place(rig => (rig.cameraControlType, rig.targetSceneObject) = (CameraControllerType.Rotate, Hero.SceneObject));
        Drag(1000, 0);
        // The window reaches 90 degrees to either side of the target's yaw of 30, so the drag
        // stops at 30 + 90 = 120.
        Assert.Equal(120, Rig.xCurRotate, 1e-3f);
        Near.Equal(Hero.Position, Eye);

        Gyroscope.Inject(Quaternion.Euler(10, 0, 180));
        Place(rig => rig.cameraControlType = CameraControllerType.Rotate);
        // This Rig has no targetSceneObject, and one frame of the gyroscope turns it by 2 degrees.
        // The frame below adds the same again, to 4.
        Assert.Equal(2, Rig.xCurRotate, 1e-2f);

        // Within the dead band the former attitude still counts.
        Gyroscope.Inject(Quaternion.Euler(15, 0, 180));
        Host.Frames();
        Assert.Equal(4, Rig.xCurRotate, 1e-2f);
    }
}
