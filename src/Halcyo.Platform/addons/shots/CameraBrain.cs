namespace Halcyo.Platform;

/// <summary>The pace of a blend between two shots. Any other number blends as <see cref="Smooth"/>.</summary>
public enum BlendStyle { Instant, Smooth, Steady, SlowStart, SlowEnd }

/// <summary>Makes the camera beside it show the live <see cref="VirtualCamera"/>, and blends when another takes over.</summary>
[Requires(typeof(Camera))]
[ExecutionOrder(AfterTargetsHaveMoved)]
public sealed class CameraBrain : Component
{
    private const int AfterTargetsHaveMoved = 100;

    public float BlendSeconds = 1f;
    public BlendStyle BlendStyle = BlendStyle.Smooth;

    private Camera m_Camera = null!;
    private VirtualCamera? m_Shown;
    private VirtualCamera? m_Outgoing;
    private ShotPose m_From;
    private ShotPose m_Pose;
    private float m_Elapsed;

    public bool IsBlending { get; private set; }

    protected override void Awake() => m_Camera = GetComponent<Camera>()!;

    protected override void LateUpdate()
    {
        if (VirtualCamera.Live != m_Shown)
            ChangeTo(VirtualCamera.Live);
        if (m_Shown is null)
            return;

        var goal = m_Shown.GetPose(m_Camera.Aspect);
        m_Pose = IsBlending ? BlendTowards(goal) : goal;
        Transform.SetPositionAndRotation(m_Pose.Position, m_Pose.Rotation);
        m_Camera.FieldOfView = m_Pose.FieldOfView;
    }

    protected override void OnDisable() => ChangeTo(null);

    /// <summary>The first shot is cut to. An interrupted blend starts anew from wherever it had got to.</summary>
    private void ChangeTo(VirtualCamera? shot)
    {
        m_From = m_Pose;
        m_Outgoing = IsBlending ? null : m_Shown;
        IsBlending = m_Shown is not null && shot is not null;
        (m_Shown, m_Elapsed) = (shot, 0f);
    }

    private ShotPose BlendTowards(ShotPose goal)
    {
        m_Elapsed += Time.DeltaTime;
        IsBlending = BlendStyle != BlendStyle.Instant && m_Elapsed < BlendSeconds;
        if (!IsBlending)
            return goal;

        // The shot that was left goes on following its targets.
        if (m_Outgoing.Exists())
            m_From = m_Outgoing.GetPose(m_Camera.Aspect);

        float t = m_Elapsed / BlendSeconds;
        return ShotPose.Blend(m_From, goal, BlendStyle switch
        {
            BlendStyle.Steady => t,
            BlendStyle.SlowStart => t * t,
            BlendStyle.SlowEnd => t * (2f - t),
            _ => Maths.SmoothStep(0f, 1f, t),
        });
    }
}
