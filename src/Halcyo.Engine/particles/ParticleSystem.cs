namespace Halcyo.Engine;

public enum ParticleSpace
{
    /// <summary>Particles move with the system's object.</summary>
    Local,

    /// <summary>Particles stay where they were born when the object moves.</summary>
    World,
}

/// <summary>
/// Gives off particles and moves them, once a frame after the late updates, by game time times
/// <see cref="SimulationSpeed"/>. Its <see cref="ParticleRenderer"/> draws them. Stopped, it gives off no more but lets the
/// live ones run out; paused, it holds them all where they are until it plays again.
/// </summary>
[Requires(typeof(ParticleRenderer))]
public sealed class ParticleSystem : Component
{
    private static readonly List<ParticleSystem> s_Stepping = [];

    private readonly List<Particle> m_Entered = [];
    private readonly List<Collider> m_Hit = [];
    private readonly List<(ParticleSubEmitter Emitter, Vector3 Position)> m_SubEmissions = [];
    // Taken from a destroyed system, if one left its particles' memory behind.
    private Particle[] m_Particles = Spares<Particle[]>.Current.TryTake(out var spare) ? spare : [];
    private int m_Count;
    private int[] m_BurstCycles = [];
    private ParticleRandom m_Random;
    private float m_Delay;
    private float m_EmissionDebt;
    private bool m_IsPlaying;
    private bool m_IsPaused;
    private bool m_IsEmitting;
    private Bounds m_Bounds;
    private int m_BoundsVersion = -1;

    /// <summary>Seconds of one loop.</summary>
    [Stored] public float Duration { get; set => field = MathF.Max(0.05f, value); } = 5f;

    [Stored] public bool Looping { get; set; } = true;

    /// <summary>Whether it starts again from the beginning whenever its object is switched on.</summary>
    [Stored] public bool PlaysOnAwake { get; set; } = true;

    /// <summary>Seconds from <see cref="Play"/> to the first particle.</summary>
    [Stored] public ParticleValue StartDelay { get; set; }

    [Stored] public ParticleValue StartLifetime { get; set; } = 5f;

    [Stored] public ParticleValue StartSpeed { get; set; } = 5f;

    [Stored] public ParticleValue StartSize { get; set; } = 1f;

    /// <summary>Degrees about the line of sight.</summary>
    [Stored] public ParticleValue StartRotation { get; set; }

    [Stored] public ParticleColor StartColor { get; set; } = Color.White;

    /// <summary>How much of <see cref="Physics.Gravity"/> pulls on the particles.</summary>
    [Stored] public float GravityScale { get; set; }

    [Stored] public ParticleSpace SimulationSpace { get; set; }

    /// <summary>Multiplies the game time that the system runs on.</summary>
    [Stored] public float SimulationSpeed { get; set => field = MathF.Max(0f, value); } = 1f;

    /// <summary>Particles beyond this many are not born.</summary>
    [Stored] public int MaxParticles { get; set => field = Math.Max(0, value); } = 1000;

    [Stored] public ParticleEmission Emission { get; } = new();

    [Stored] public ParticleShape Shape { get; } = new();

    [Stored] public ParticleColorOverLifetime ColorOverLifetime { get; } = new();

    [Stored] public ParticleSizeOverLifetime SizeOverLifetime { get; } = new();

    [Stored] public ParticleCollision Collision { get; } = new();

    [Stored] public ParticleTrigger Trigger { get; } = new();

    [Stored] public ParticleSubEmitters SubEmitters { get; } = new();

    /// <summary>
    /// Playing and not paused: from <see cref="Play"/> until it is stopped, or has ended and its particles are gone.
    /// </summary>
    public bool IsPlaying => m_IsPlaying && !m_IsPaused;

    public bool IsPaused => m_IsPaused;

    /// <summary>Still giving off particles: playing, and looping or within its duration.</summary>
    public bool IsEmitting => m_IsEmitting;

    public int ParticleCount => m_Count;

    /// <summary>Seconds into the current loop.</summary>
    public float Time { get; private set; }

    /// <summary>Changes whenever the particles do.</summary>
    internal int Version { get; private set; }

    /// <summary>The live particles, in no order.</summary>
    internal ReadOnlySpan<Particle> Particles => m_Particles.AsSpan(0, m_Count);

    /// <summary>The box around the particles in the simulation space; null without any.</summary>
    internal Bounds? ParticleBounds
    {
        get
        {
            if (m_Count == 0)
                return null;
            if (m_BoundsVersion != Version)
                MeasureBounds();
            return m_Bounds;
        }
    }

    /// <summary>Starts, or goes on after a pause with the particles that were live.</summary>
    public void Play(bool withChildren = true) => ForEach(withChildren, static system =>
    {
        system.m_IsPaused = false;
        if (!system.m_IsPlaying)
            system.Restart();
    });

    /// <summary>Holds every particle where it is, and the system's time.</summary>
    public void Pause(bool withChildren = true) => ForEach(withChildren, static system => system.m_IsPaused = true);

    /// <summary>Gives off no more particles; those that live run out.</summary>
    public void Stop(bool withChildren = true) => ForEach(withChildren, static system =>
        (system.m_IsPlaying, system.m_IsEmitting, system.m_IsPaused) = (false, false, false));

    /// <summary>Takes away every live particle, without their death events.</summary>
    public void Clear(bool withChildren = true) => ForEach(withChildren, static system =>
    {
        system.m_Count = 0;
        system.Version++;
    });

    /// <summary>Gives off particles now, from the shape, as if the system were playing.</summary>
    public void Emit(int count)
    {
        var toWorld = Transform.LocalToWorld;
        for (int i = 0; i < count; i++)
            Spawn(0f, toWorld, at: null);
        SendSubEmissions();
    }

    /// <summary>
    /// Refills the list with copies of the particles that went into a collider of the trigger module in the last step, and
    /// returns how many.
    /// </summary>
    public int GetTriggerParticles(List<Particle> particles)
    {
        particles.Clear();
        particles.AddRange(m_Entered);
        return particles.Count;
    }

    public Color ColorOf(in Particle particle) => ColorOverLifetime.Enabled
        ? particle.StartColor * ColorOverLifetime.Color.Evaluate(particle.NormalizedAge)
        : particle.StartColor;

    public float SizeOf(in Particle particle) => SizeOverLifetime.Enabled
        ? particle.StartSize * SizeOverLifetime.Size.Evaluate(particle.NormalizedAge, particle.Chance)
        : particle.StartSize;

    /// <summary>Moves every enabled system on by this frame's game time.</summary>
    internal static void StepAll()
    {
        // A message that a step sends may switch systems off, or on.
        s_Stepping.AddRange(AllEnabled);
        float deltaTime = Engine.Time.DeltaTime;
        foreach (var system in s_Stepping)
        {
            if (system.IsActiveAndEnabled)
                Log.Guard(static state => state.system.Step(state.deltaTime), (system, deltaTime));
        }
        s_Stepping.Clear();
    }

    /// <summary>Places particles of a sub-emitter at a point in the world.</summary>
    internal void EmitAt(Vector3 worldPosition, int count)
    {
        var toWorld = Transform.LocalToWorld;
        for (int i = 0; i < count; i++)
            Spawn(0f, toWorld, worldPosition);
    }

    internal void Step(float deltaTime)
    {
        m_Entered.Clear();
        float step = deltaTime * SimulationSpeed;
        if (m_IsPaused || step <= 0f)
            return;

        Version++;
        var toWorld = Transform.LocalToWorld;
        if (Collision.Enabled || Trigger.Enabled)
            ColliderTree.CatchUp();
        MoveParticles(step, toWorld);
        if (m_IsEmitting)
            EmitOver(step, toWorld);
        if (m_Count == 0 && !m_IsEmitting)
            m_IsPlaying = false;

        SendSubEmissions();
        SendMessages();
    }

    protected override void Awake() => m_Random = ParticleRandom.FromRandomness();

    protected override void OnEnable()
    {
        AllEnabled.Add(this);
        if (PlaysOnAwake)
        {
            m_Count = 0;
            (m_IsPlaying, m_IsPaused) = (false, false);
            Play(withChildren: false);
        }
    }

    protected override void OnDisable() => AllEnabled.Remove(this);

    protected override void OnDestroy()
    {
        if (m_Particles.Length > 0)
            Spares<Particle[]>.Current.Give(m_Particles);
        (m_Particles, m_Count) = ([], 0);
    }

    private static List<ParticleSystem> AllEnabled => EngineRun.Get<EnabledParticles>().Systems;

    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }
        foreach (var system in GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            action(system);
    }

    private void Restart()
    {
        (m_IsPlaying, m_IsEmitting) = (true, true);
        (Time, m_EmissionDebt) = (0f, 0f);
        m_Delay = MathF.Max(0f, StartDelay.Evaluate(0f, m_Random.Value));
        ResetBursts();
    }

    private void ResetBursts()
    {
        if (m_BurstCycles.Length != Emission.Bursts.Count)
            m_BurstCycles = new int[Emission.Bursts.Count];
        Array.Clear(m_BurstCycles);
    }

    private void MoveParticles(float step, in Matrix4x4 toWorld)
    {
        bool isWorld = SimulationSpace == ParticleSpace.World;
        var fromWorld = isWorld ? Matrix4x4.Identity : toWorld.Inverse;
        var gravity = Physics.Gravity * GravityScale;
        if (!isWorld)
            gravity = fromWorld.TransformVector(gravity);

        for (int i = 0; i < m_Count;)
        {
            ref var particle = ref m_Particles[i];
            particle.Age += step;
            if (particle.Age < particle.Lifetime)
            {
                var before = particle.Position;
                particle.Velocity += gravity * step;
                particle.Position += particle.Velocity * step;
                if (Collision.Enabled && Collision.Apply(ref particle, before, toWorld, fromWorld, isWorld, out var collider))
                    OnHit(particle, collider!, toWorld);
                if (Trigger.Enabled && Trigger.Enters(ref particle, WorldPositionOf(particle, toWorld)))
                    OnEnter(ref particle);
            }
            if (particle.Age >= particle.Lifetime)
                Die(i, toWorld);
            else
                i++;
        }
    }

    private void OnHit(in Particle particle, Collider collider, in Matrix4x4 toWorld)
    {
        if (Collision.SendsCollisionMessages && !m_Hit.Contains(collider))
            m_Hit.Add(collider);
        QueueSubEmissions(SubEmitterEvent.Collision, particle, toWorld);
    }

    private void OnEnter(ref Particle particle)
    {
        if (Trigger.Enter == ParticleTriggerAction.Kill)
            particle.Age = particle.Lifetime;
        else if (Trigger.Enter == ParticleTriggerAction.Callback)
            m_Entered.Add(particle);
    }

    private void Die(int index, in Matrix4x4 toWorld)
    {
        QueueSubEmissions(SubEmitterEvent.Death, m_Particles[index], toWorld);
        m_Particles[index] = m_Particles[--m_Count];
    }

    private void EmitOver(float step, in Matrix4x4 toWorld)
    {
        if (m_Delay > 0f)
        {
            m_Delay -= step;
            if (m_Delay > 0f)
                return;
            step = -m_Delay;
            m_Delay = 0f;
        }

        // Beyond its duration a system that does not loop gives off nothing.
        if (!Looping)
            step = MathF.Min(step, Duration - Time);
        float end = Time + step;
        EmitAtRate(step, toWorld);
        EmitBursts(end, toWorld);
        Time = end;
        if (Time < Duration)
            return;
        if (Looping)
        {
            Time = Maths.Repeat(Time, Duration);
            ResetBursts();
        }
        else
        {
            (Time, m_IsEmitting) = (Duration, false);
        }
    }

    // Particles born during the step have already lived for part of it, so a stream stays even at any frame rate.
    private void EmitAtRate(float step, in Matrix4x4 toWorld)
    {
        float rate = Emission.RateOverTime.Evaluate(Time / Duration, m_Random.Value);
        if (rate <= 0f)
            return;
        float owed = m_EmissionDebt;
        m_EmissionDebt += rate * step;
        int born = (int)m_EmissionDebt;
        for (int j = 1; j <= born; j++)
            Spawn(step - (j - owed) / rate, toWorld, at: null);
        m_EmissionDebt -= born;
    }

    private void EmitBursts(float end, in Matrix4x4 toWorld)
    {
        if (m_BurstCycles.Length != Emission.Bursts.Count)
            ResetBursts();
        for (int i = 0; i < m_BurstCycles.Length; i++)
        {
            var burst = Emission.Bursts[i];
            float interval = MathF.Max(burst.Interval, 1e-3f);
            while (burst.Cycles <= 0 || m_BurstCycles[i] < burst.Cycles)
            {
                float at = burst.Time + m_BurstCycles[i] * interval;
                if (at > end || at >= Duration)
                    break;
                int count = Maths.RoundToInt(burst.Count.Evaluate(at / Duration, m_Random.Value));
                for (int k = 0; k < count; k++)
                    Spawn(end - at, toWorld, at: null);
                m_BurstCycles[i]++;
            }
        }
    }

    /// <param name="age">Seconds that the particle has already lived.</param>
    /// <param name="at">A place in the world for a sub-emitter's particles; otherwise the shape decides.</param>
    private void Spawn(float age, in Matrix4x4 toWorld, Vector3? at)
    {
        if (m_Count >= MaxParticles)
            return;
        Version++;
        if (m_Count == m_Particles.Length)
            Array.Resize(ref m_Particles, Math.Min(MaxParticles, Math.Max(16, m_Count * 2)));

        float time = Time / Duration;
        Shape.Sample(ref m_Random, out var position, out var direction);
        var velocity = direction * StartSpeed.Evaluate(time, m_Random.Value);
        bool isWorld = SimulationSpace == ParticleSpace.World;
        if (isWorld)
        {
            velocity = Transform.Rotation * velocity;
            position = at is { } origin ? origin + Transform.Rotation * position : toWorld.TransformPoint(position);
        }
        else if (at is { } origin)
        {
            position += toWorld.Inverse.TransformPoint(origin);
        }

        ref var particle = ref m_Particles[m_Count++];
        particle = new Particle
        {
            Position = position + velocity * age,
            Velocity = velocity,
            StartColor = StartColor.Evaluate(time, m_Random.Value),
            StartSize = StartSize.Evaluate(time, m_Random.Value),
            Rotation = StartRotation.Evaluate(time, m_Random.Value),
            Age = age,
            Lifetime = MathF.Max(1e-3f, StartLifetime.Evaluate(time, m_Random.Value)),
            Chance = m_Random.Value,
        };
        QueueSubEmissions(SubEmitterEvent.Birth, particle, toWorld);
    }

    private void QueueSubEmissions(SubEmitterEvent kind, in Particle particle, in Matrix4x4 toWorld)
    {
        if (!SubEmitters.Enabled)
            return;
        foreach (var emitter in SubEmitters.Emitters)
        {
            if (emitter.Event == kind && emitter.System.Exists() && emitter.System != this)
                m_SubEmissions.Add((emitter, WorldPositionOf(particle, toWorld)));
        }
    }

    private void SendSubEmissions()
    {
        foreach (var (emitter, position) in m_SubEmissions)
        {
            if (emitter.System.Exists())
                emitter.System.EmitAt(position, Maths.RoundToInt(emitter.Count.Evaluate(0f, m_Random.Value)));
        }
        m_SubEmissions.Clear();
    }

    private void SendMessages()
    {
        foreach (var collider in m_Hit)
        {
            if (!collider.Exists() || !this.Exists())
                continue;
            SceneObject.Send("OnParticleCollision", collider.SceneObject);
            if (collider.Exists() && this.Exists())
                collider.SceneObject.Send("OnParticleCollision", SceneObject);
        }
        m_Hit.Clear();
        if (m_Entered.Count > 0)
            SceneObject.Send("OnParticleTrigger");
    }

    private void MeasureBounds()
    {
        m_BoundsVersion = Version;
        var (min, max) = (m_Particles[0].Position, m_Particles[0].Position);
        float largest = 0f;
        foreach (ref readonly var particle in Particles)
        {
            (min, max) = (Vector3.Min(min, particle.Position), Vector3.Max(max, particle.Position));
            largest = MathF.Max(largest, MathF.Abs(particle.StartSize));
        }

        // A quad turned about the line of sight reaches out by half its diagonal.
        float reach = largest * (SizeOverLifetime.Enabled ? SizeOverLifetime.Size.Largest : 1f) * 0.71f;
        m_Bounds = Bounds.FromMinMax(min - new Vector3(reach), max + new Vector3(reach));
    }

    private Vector3 WorldPositionOf(in Particle particle, in Matrix4x4 toWorld) =>
        SimulationSpace == ParticleSpace.World ? particle.Position : toWorld.TransformPoint(particle.Position);
}
