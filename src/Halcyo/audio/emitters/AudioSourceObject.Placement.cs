/*
 * Places the emitter in the engine: on a transform that it follows, at a fixed pose, or at several
 * poses at once. The first two store an AudioTarget and send it through UpdatePosition; the last
 * goes straight to the engine and sets a flag that bars further moves until Init clears it. Update
 * sends the pose of a followed transform again on each call, and marks the emitter expired when
 * that transform is gone. Global emitters refuse every kind of placement with an error.
 */
using System.Diagnostics.CodeAnalysis;
using Halcyo.Sound;

namespace Halcyo;

public sealed partial class AudioSourceObject
{
    public void FollowTransform(Transform? transformTarget)
    {
        if (!CanMove(nameof(FollowTransform)))
            return;
        if (!transformTarget.Exists())
        {
            Log.Warning("SoundEngine: AudioSourceObject::FollowTransform(null)");
            return;
        }
        m_Target = new AudioTarget(transformTarget, PoseOf(transformTarget));
        UpdatePosition();
    }

    public void SetPosition(Vector3 position, Quaternion rotation)
    {
        if (!CanMove(nameof(SetPosition)))
            return;
        m_Target = new AudioTarget(null, PoseOf(position, rotation));
        UpdatePosition();
    }

    public void SetPositionsMultiSourcesLike(Vector3[] positionArray, Quaternion[] rotationArray) =>
        SetMultiplePositions(positionArray, rotationArray, PositionMode.Sources);

    public void SetPositionsAreaLike(Vector3[] positionArray, Quaternion[] rotationArray) =>
        SetMultiplePositions(positionArray, rotationArray, PositionMode.Directions);

    /// <summary>After this the emitter cannot be moved again.</summary>
    public void SetMultiplePositions(Vector3[]? positionArray, Quaternion[]? rotationArray, PositionMode mode)
    {
        CheckPositions(positionArray, rotationArray);
        if (m_IsMultiPositions)
        {
            Log.Error("SoundEngine: Update positionis of a multiple positions audio source is not allowed.");
            return;
        }
        if (!CanMove(nameof(SetPosition)))
            return;
        SoundEngineApi.SetMultiplePositions(EngineID, [.. positionArray.Zip(rotationArray, PoseOf)], mode);
        m_IsMultiPositions = true;
    }

    internal static void CheckPositions([NotNull] Vector3[]? positions, [NotNull] Quaternion[]? rotations)
    {
        // Throws for 3 positions with 2 rotations, and for two empty arrays. NotNull lets callers
        // use both arrays without a null check once this returns.
        if (positions is not { Length: > 0 } || rotations is null || rotations.Length != positions.Length)
            throw new ArgumentException(
                "SoundEngine: An emitter needs as many rotations as positions, and at least one of each.");
    }

    internal void Update()
    {
        // A fixed pose was sent when it was set, and multiple poses cannot change, so there is
        // work just for a followed transform.
        if (m_IsMultiPositions || !m_Target.hasTransform)
            return;
        if (m_Target.transform.Exists())
            UpdatePosition();
        else
            m_Expired = true;
    }

    private static SoundPose PoseOf(Transform transform) => PoseOf(transform.Position, transform.Rotation);

    /// <summary>
    /// The engine takes directions instead of a rotation, so the forward and up axes are turned by
    /// it; an identity rotation leaves them as they are.
    /// </summary>
    private static SoundPose PoseOf(Vector3 position, Quaternion rotation) =>
        new(position, rotation * Vector3.Forward, rotation * Vector3.Up);

    private void UpdatePosition()
    {
        var (position, forward, up) = m_Target.transform.Exists() ? PoseOf(m_Target.transform) : m_Target.pose;
        SoundEngineApi.SetObjectPosition(EngineID, position, forward, up);
    }

    private bool CanMove(string operation)
    {
        if (!m_IsGlobal && !m_IsMultiPositions)
            return true;
        Log.Error(
            $"SoundEngine: {operation}() on a {(m_IsGlobal ? "global" : "multiple positions")} audio source is not allowed.");
        return false;
    }

    /// <summary>Where the emitter is: at the transform while that exists, else at the stored pose.</summary>
    private readonly record struct AudioTarget(Transform? transform, SoundPose pose)
    {
        public static AudioTarget Cleared => new(null, new SoundPose(Vector3.Zero, Vector3.Forward, Vector3.Up));

        /// <summary>
        /// Tests the reference, not whether the object still exists: a destroyed transform counts
        /// too, which is how Update tells a lost target from a fixed pose.
        /// </summary>
        public bool hasTransform => transform is not null;
    }
}
