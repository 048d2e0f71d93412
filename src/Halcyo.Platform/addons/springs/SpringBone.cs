namespace Halcyo.Platform;

/// <summary>
/// Lets a chain of bones hang loose: every bone under <see cref="m_Root"/> lags behind when its parent moves, swings and
/// settles back to its pose. Settings are plain public fields, so that a configured template can be copied onto a model
/// field by field; the chain is read again whenever the root changes.
/// </summary>
public sealed class SpringBone : Component
{
    // The figures below are tuned for steps of a sixtieth of a second; longer frames take several steps.
    private const float Step = 1f / 60f;
    private const int MostStepsAFrame = 4;

    /// <summary>
    /// The first bone of the chain; it follows its parent as the animation places it, the rest of the chain hangs.
    /// </summary>
    public Transform? m_Root;

    /// <summary>How much of its speed a bone loses each step, 0 to 1.</summary>
    public float m_Damping = 0.1f;

    /// <summary>How strongly each step pulls a bone back towards its pose, 0 to 1.</summary>
    public float m_Elasticity = 0.08f;

    /// <summary>How far a bone may stray from its pose: 0 lets it swing freely, 1 holds it in place.</summary>
    public float m_Stiffness = 0.2f;

    /// <summary>Added to every bone's speed each second, in world units.</summary>
    public Vector3 m_Gravity;

    private readonly List<Particle> m_Particles = [];
    private Transform? m_ReadRoot;
    private float m_Owed;

    /// <summary>The bones that the spring moves, root first.</summary>
    public int BoneCount => m_Particles.Count;

    /// <summary>Puts the chain back in its pose, still.</summary>
    public void ResetPose()
    {
        foreach (var particle in m_Particles)
        {
            particle.Transform.LocalRotation = particle.Rest;
            particle.Position = particle.Previous = particle.Transform.Position;
        }
    }

    protected override void OnDisable()
    {
        if (m_ReadRoot.Exists())
            ResetPose();
    }

    protected override void LateUpdate()
    {
        if (m_Root != m_ReadRoot)
            ReadChain();
        if (m_Particles.Count < 2)
            return;

        m_Owed = MathF.Min(m_Owed + Time.DeltaTime, Step * MostStepsAFrame);
        HoldPose();
        while (m_Owed >= Step)
        {
            m_Owed -= Step;
            Simulate();
        }
        Bend();
    }

    private void ReadChain()
    {
        m_Particles.Clear();
        m_ReadRoot = m_Root;
        if (m_Root.Exists())
            Add(m_Root, -1);
    }

    private void Add(Transform transform, int parent)
    {
        var particle = new Particle(transform, parent, transform.LocalRotation, transform.LocalPosition);
        particle.Position = particle.Previous = transform.Position;
        m_Particles.Add(particle);
        int index = m_Particles.Count - 1;
        foreach (var child in transform.Children)
            Add(child, index);
    }

    // The chain swings about the pose it had when it was read.
    private void HoldPose()
    {
        foreach (var particle in m_Particles)
            particle.Transform.LocalRotation = particle.Rest;
    }

    private void Simulate()
    {
        var root = m_Particles[0];
        root.Previous = root.Position;
        root.Position = root.Transform.Position;
        float keep = 1f - Maths.Clamp01(m_Damping);
        for (int i = 1; i < m_Particles.Count; i++)
        {
            var particle = m_Particles[i];
            var parent = m_Particles[particle.Parent];
            var velocity = particle.Position - particle.Previous;
            particle.Previous = particle.Position;
            particle.Position += velocity * keep + m_Gravity * (Step * Step);

            // Where the pose puts the bone, given where its parent is now.
            var parentPose = parent.Transform;
            var posed = parent.Position + parentPose.Rotation * (particle.Offset * parentPose.WorldScale);
            particle.Position += (posed - particle.Position) * Maths.Clamp01(m_Elasticity);

            float length = Vector3.Distance(posed, parent.Position);
            float reach = length * (1f - Maths.Clamp01(m_Stiffness)) * 2f;
            var stray = particle.Position - posed;
            if (stray.Length() > reach)
                particle.Position = posed + stray.Normalized * reach;

            var along = particle.Position - parent.Position;
            if (along.LengthSquared() > 1e-12f)
                particle.Position = parent.Position + along.Normalized * length;
        }
    }

    // A bone with one child turns to point at where its child hangs; one that branches keeps its pose.
    private void Bend()
    {
        for (int i = 1; i < m_Particles.Count; i++)
        {
            var particle = m_Particles[i];
            var parent = m_Particles[particle.Parent].Transform;
            if (parent.ChildCount != 1)
                continue;
            var posedDirection = parent.Rotation * particle.Offset;
            var hanging = particle.Position - parent.Position;
            if (posedDirection.LengthSquared() > 1e-12f && hanging.LengthSquared() > 1e-12f)
                parent.Rotation = Quaternion.FromTo(posedDirection, hanging) * parent.Rotation;
        }
    }

    private sealed class Particle(Transform transform, int parent, Quaternion rest, Vector3 offset)
    {
        public Transform Transform { get; } = transform;

        public int Parent { get; } = parent;

        public Quaternion Rest { get; } = rest;

        public Vector3 Offset { get; } = offset;

        public Vector3 Position { get; set; }

        public Vector3 Previous { get; set; }
    }
}
