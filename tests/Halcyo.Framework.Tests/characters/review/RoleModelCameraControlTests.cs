/*
 * Checks the review camera's two kinds of movement: flying with held keys and orbiting a target by
 * dragging. Key tests inject input and let the host run, as the camera moves frame by frame. Drag
 * tests call the gesture handlers directly and need no frame in between.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Framework.Tests;

public sealed class RoleModelCameraControlTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly RoleModelCameraControl m_Camera = new SceneObject("camera").AddComponent<RoleModelCameraControl>();

    /// <summary>
    /// One frame runs so that the camera component has started before a test moves it or sends
    /// input.
    /// </summary>
    public RoleModelCameraControlTests() => m_Host.Frames();

    public void Dispose() => m_Host.Dispose();

    [Theory]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 1f, 1f)]
    [InlineData(new[] { Key.Q }, 0f, 0f)]
    public void Held_keys_fly_the_camera_and_add_up(Key[] keys, float right, float forward)
    {
        var start = m_Camera.Transform.Position;
        Array.ForEach(keys, InputInjector.KeyDown);
        m_Host.Seconds(1f);
        Array.ForEach(keys, InputInjector.KeyUp);

        // Opposite keys cancel out, while W and D each give a full unit, so the diagonal is not
        // shortened. Q raises the camera by one unit a second.
        var moved = m_Camera.Transform.Position - start;
        Assert.Equal(right, moved.X, 0.05f);
        Assert.Equal(forward, moved.Z, 0.05f);
        Assert.Equal(keys.Contains(Key.Q) ? 1f : 0f, moved.Y, 0.05f);
    }

    [Fact]
    public void A_drag_orbits_about_the_target_at_the_height_where_it_began()
    {
        m_Camera.cameraTarget = new SceneObject("target");
        m_Camera.Transform.Position = new(0f, 3f, -5f);
        m_Camera.Transform.Rotation = Quaternion.Identity;

        // A drag of 90 turns the camera by 90 degrees, from (0, 3, -5) to (-5, 3, 0). It circles
        // (0, 3, 0), the target's axis at the camera's own height.
        Drag(new(90f, 0f));
        Assert.True(Vector3.Distance(new(-5f, 3f, 0f), m_Camera.Transform.Position) < 1e-3f);
        Drag(new(0f, 30f));
        // Vertical drag counts a tenth, 30 * 0.1 = 3, and builds up in rotationY until the drag
        // ends.
        Assert.Equal(3f, m_Camera.rotationY);
        Assert.Equal(5f, Vector3.Distance(new(0f, 3f, 0f), m_Camera.Transform.Position), 1e-3f);

        m_Camera.OnDragEnd(new TouchGesture());
        Assert.Equal(0f, m_Camera.rotationY);
    }

    [Fact]
    public void While_a_control_is_selected_keys_do_nothing_but_drags_still_orbit()
    {
        var events = EventSystem.Ensure();
        m_Camera.eventSystem = events;
        // A selected control, such as a text field being typed in, must keep W from flying the
        // camera, yet the drag below still has to work.
        events.Select(new SceneObject("field"));
        m_Camera.cameraTarget = new SceneObject("target");
        m_Camera.Transform.Position = new(0f, 3f, -5f);
        m_Camera.Transform.Rotation = Quaternion.Identity;

        InputInjector.KeyDown(Key.W);
        m_Host.Seconds(1f);
        InputInjector.KeyUp(Key.W);
        Assert.Equal(new Vector3(0f, 3f, -5f), m_Camera.Transform.Position);

        Drag(new(90f, 0f));
        Assert.True(Vector3.Distance(new(-5f, 3f, 0f), m_Camera.Transform.Position) < 1e-3f);
    }

    private void Drag(Vector2 delta)
    {
        var gesture = new TouchGesture { validTouchCount = 1 };
        gesture.fingers.Add(new BaseFinger { deltaPosition = delta });
        m_Camera.OnDrag(gesture);
    }
}
