/*
 * Shared base of the follow camera tests, holding the host, a hero tagged as the player and the
 * current Rig. A test must call Place before it reads Rig, Eye, Fov or Reach, since no camera
 * exists until then. Drag and Pinch call the Rig's handlers directly, without touch recognition or
 * a frame.
 */
namespace Halcyo.Framework.Tests;

/// <summary>A hero at the origin, facing +z, and a way to put a follow camera behind it.</summary>
public abstract class FollowCameraFixture : IDisposable
{
    protected TestHost Host { get; } = new();

    protected Transform Hero { get; } = new SceneObject("Hero") { Tag = "Player" }.Transform;

    protected CameraController Rig { get; private set; } = null!;

    protected Vector3 Eye => Rig.Transform.Position;

    protected float Fov => Rig.GetComponent<Camera>()!.FieldOfView;

    /// <summary>
    /// Measured to the pivot, the hero's position plus targetOffset, so it follows changes of
    /// either. Behind a wall it can be less than curDistance.
    /// </summary>
    protected float Reach => Vector3.Distance(Eye, Hero.Position + Rig.targetOffset);

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static TouchGesture Finger(Vector2 delta, Vector2 start = default)
    {
        var gesture = new TouchGesture();
        gesture.AddTouchFinger(new() { deltaPosition = delta, startPosition = start });
        return gesture;
    }

    protected static BoxCollider Box(Vector3 centre, Vector3 size) =>
        new SceneObject("Box") { Transform = { Position = centre, LocalScale = size } }.AddComponent<BoxCollider>();

    protected void Place(Action<CameraController>? configure = null)
    {
        // A test may call this repeatedly; the former camera goes at once, so two main cameras
        // never coexist.
        Rig?.SceneObject.DestroyNow();
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag };
        // The object stays inactive while configure runs, so the settings are in place before the
        // Rig becomes active and gets its first frame.
        camera.SetActive(false);
        Rig = camera.AddComponent<CameraController>();
        Rig.targetLinkTag = true;
        configure?.Invoke(Rig);
        camera.SetActive(true);
        Host.Frames();
    }

    protected void Drag(float x, float y) => Rig.OnDrag(Finger(new(x, y)));

    /// <summary>
    /// Negative pixels move the camera away from the hero.
    /// </summary>
    protected void Pinch(float pixels) => Rig.OnPinch(new() { deltaPinchDistance = pixels });
}
