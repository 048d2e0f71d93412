namespace Halcyo;

/// <summary>A point mass of a rope. An inverse mass of 0 pins it.</summary>
public sealed class Particle
{
    public float invMass;
    public float radius;
    public Vector3 pos;
    public Vector3 prevPos;
    public Vector3 velocity;
}

/// <summary>
/// A hanging rope of point masses held at their spacing, with both ends pinned to attach points, written each frame onto a
/// chain of bones or the points of line renderers.
/// </summary>
public sealed class RopePBDSolver : Component
{
    private const int WarmUpSteps = 40;

    /// <summary>1 drives the children of <see cref="RootBone"/>, 2 the points of line renderers.</summary>
    public int Type = 1;

    public Transform? RootBone;
    public int Count;

    /// <summary>The rest distance between neighbours.</summary>
    public float Space = 1f;

    /// <summary>From 0 to 1, of the velocity, each step.</summary>
    public float Damping = 0.1f;

    /// <summary>An acceleration on every particle but the first.</summary>
    public Vector3 ExternForce;

    /// <summary>Passes of the distance constraints each step.</summary>
    public int SolveCount = 1;

    public Transform? startBpTrans;
    public Transform? endBpTrans;
    public List<Transform> chain = [];
    public List<Particle> particleList = [];
    public LineRenderer[]? lineRenderers;

    /// <summary>Builds the rope anew from the line renderers below, or else from the bones, and lets it settle unseen.</summary>
    public void Init()
    {
        lineRenderers = GetComponentsInChildren<LineRenderer>();
        if (lineRenderers.Length > 0)
            (Type, Count) = (2, lineRenderers[0].PointCount);
        else
            Count = RootBone.OrNull()?.ChildCount ?? 0;

        // Built again, not added to: the end pin must land on a particle that is simulated.
        chain.Clear();
        particleList.Clear();
        for (int i = 0; i < Count; i++)
        {
            if (Type == 1)
                chain.Add(RootBone!.GetChild(i));
            var start = new Vector3(0f, -Space * i, 0f);
            particleList.Add(new()
            {
                invMass = i > 0 && i < Count - 1 ? 1f : 0f, radius = Space * 0.5f, pos = start, prevPos = start,
            });
        }

        InitCalc();
    }

    public void InitCalc()
    {
        EnableSkinnedMeshRenderer(false);
        for (int i = 0; i < WarmUpSteps; i++)
            CalcPosition();
        EnableSkinnedMeshRenderer(true);
    }

    public void SetExternForce(Vector3 force) => ExternForce = force;

    public void EnableSkinnedMeshRenderer(bool enabled)
    {
        foreach (var renderer in GetComponentsInChildren<SkinnedRenderer>())
            renderer.Enabled = enabled;
    }

    /// <summary>One step over the frame's time. A frame without time moves nothing and keeps the velocities.</summary>
    public void CalcPosition()
    {
        if (Count == 0 || particleList.Count < Count)
            return;

        float dt = Time.DeltaTime;
        var first = particleList[0];
        var last = particleList[^1];
        if (startBpTrans.OrNull() is { } start)
            first.pos = start.Position;
        if (endBpTrans.OrNull() is { } end)
            last.pos = end.Position;
        first.velocity = last.velocity = Vector3.Zero;

        for (int i = 1; i < Count; i++)
        {
            var particle = particleList[i];
            var velocity = particle.velocity + ExternForce * dt;
            particle.prevPos = particle.pos;
            particle.pos += (1f - Damping) * velocity * dt;
        }

        for (int pass = 0; pass < SolveCount; pass++)
        {
            for (int i = 1; i < Count; i++)
                Constrain(particleList[i - 1], particleList[i]);
        }

        if (dt > 0f)
        {
            for (int i = 1; i < Count; i++)
                particleList[i].velocity = (particleList[i].pos - particleList[i].prevPos) / dt;
        }

        Output();
    }

    protected override void LateUpdate() => CalcPosition();

    /// <summary>Two pinned neighbours have no mass to move, and stay as they are.</summary>
    private void Constrain(Particle a, Particle b)
    {
        float weight = a.invMass + b.invMass;
        if (weight <= 0f)
            return;
        var d = b.pos - a.pos;
        var corr = Space * d.Normalized - d;
        a.pos -= a.invMass / weight * corr;
        b.pos += b.invMass / weight * corr;
    }

    private void Output()
    {
        for (int i = 0; i < Count; i++)
        {
            var pos = particleList[i].pos;
            if (!pos.HasFiniteParts)
                continue;
            if (Type == 1)
            {
                chain[i].Position = pos;
                continue;
            }

            foreach (var line in lineRenderers ?? [])
            {
                if (i < line.PointCount)
                    line.SetPoint(i, pos);
            }
        }
    }
}
