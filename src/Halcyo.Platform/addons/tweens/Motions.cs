namespace Halcyo.Platform;

/// <summary>Small tweens that belong to a scene object, for code that needs no more than a move, a turn or a fade.</summary>
public static class Motions
{
    // A follow step covers all but a hundredth of the way within its smoothing time.
    private const float FollowRemainder = 0.01f;

    public static Motion Value(SceneObject owner, float from, float to, float duration, Action<float> apply) =>
        Value(owner, () => from, to, duration, apply);

    /// <summary>Starts from what <paramref name="read"/> gives once the delay has passed.</summary>
    public static Motion Value(SceneObject owner, Func<float> read, float to, float duration, Action<float> apply) =>
        Start(owner, MotionChannel.Free, duration, read, (from, t) => apply(Maths.LerpUnclamped(from, to, t)));

    /// <summary>An even change whose steps, with the value, and whose end are sent to the object as messages.</summary>
    public static Motion ValueByMessage(SceneObject owner, float from, float to, float duration, string onStep, string onEnd) =>
        Value(owner, from, to, duration, value => owner.Send(onStep, value)).Linear().Then(() => owner.Send(onEnd));

    public static Motion MoveLocal(Transform target, Vector3 to, float duration) =>
        Start(target.SceneObject, MotionChannel.Position, duration, () => target.LocalPosition,
            (from, t) => target.LocalPosition = Vector3.LerpUnclamped(from, to, t));

    /// <summary>Moves on a smooth curve from the present position through the world points.</summary>
    public static Motion MoveAlong(Transform target, Vector3[] points, float duration, int subdivisions = 10) =>
        Start(target.SceneObject, MotionChannel.Position, duration,
            () => new SmoothPath([target.Position, .. points], subdivisions),
            (path, t) => target.Position = path.At(t));

    /// <summary>Turns the shortest way to the local angles.</summary>
    public static Motion TurnLocal(Transform target, Vector3 eulerAngles, float duration) =>
        Start(target.SceneObject, MotionChannel.Rotation, duration, () => target.LocalRotation,
            (from, t) => target.LocalRotation = Quaternion.SlerpClamped(from, Quaternion.Euler(eulerAngles), t));

    public static Motion Turn(Transform target, Quaternion to, float duration) =>
        Start(target.SceneObject, MotionChannel.Rotation, duration, () => target.Rotation,
            (from, t) => target.Rotation = Quaternion.SlerpClamped(from, to, t));

    /// <summary>
    /// Turns to face a point from where the object is at the start. Several may overlap, to follow a moving view.
    /// </summary>
    public static Motion Face(Transform target, Vector3 point, float duration) =>
        Start(target.SceneObject, MotionChannel.Free, duration,
            () => (From: target.Rotation, To: Quaternion.LookAlong(point - target.Position)),
            (turn, t) => target.Rotation = Quaternion.SlerpClamped(turn.From, turn.To, t));

    public static Motion Scale(Transform target, Vector3 to, float duration) =>
        Start(target.SceneObject, MotionChannel.Scale, duration, () => target.LocalScale,
            (from, t) => target.LocalScale = Vector3.LerpUnclamped(from, to, t));

    /// <summary>One frame's step towards a target that may change from frame to frame.</summary>
    public static void FollowLocalPosition(Transform target, Vector3 to, float smoothTime) =>
        target.LocalPosition = Vector3.LerpClamped(target.LocalPosition, to, FollowShare(smoothTime));

    public static void FollowLocalAngles(Transform target, Vector3 eulerAngles, float smoothTime) =>
        target.LocalRotation =
            Quaternion.SlerpClamped(target.LocalRotation, Quaternion.Euler(eulerAngles), FollowShare(smoothTime));

    public static void FollowScale(Transform target, Vector3 to, float smoothTime) =>
        target.LocalScale = Vector3.LerpClamped(target.LocalScale, to, FollowShare(smoothTime));

    /// <summary>Stops every motion of the object.</summary>
    public static void Stop(SceneObject owner) => MotionRunner.Stop(owner, null);

    private static float FollowShare(float smoothTime) =>
        smoothTime > 0f ? 1f - MathF.Pow(FollowRemainder, Time.DeltaTime / smoothTime) : 1f;

    private static Motion Start<T>(
        SceneObject owner, MotionChannel channel, float duration, Func<T> begin, Action<T, float> step) =>
        MotionRunner.Run(new Motion(owner, channel, duration, () =>
        {
            var start = begin();
            return progress => step(start, progress);
        }));
}
