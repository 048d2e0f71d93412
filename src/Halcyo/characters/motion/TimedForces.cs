namespace Halcyo;

/// <summary>A velocity in the character's own frame that changes evenly from one value to another, and then ends.</summary>
public abstract class TimedForce
{
    /// <summary>How long the force lasts, in seconds.</summary>
    public float Time;

    public float Elapsed;
    public Vector3 From;
    public Vector3 To;

    internal abstract void Complete();
}

/// <summary>A motor's forces by name. They act in the order in which their names were first added.</summary>
internal sealed class TimedForces<TForce>(Action<string>? onDropped = null) where TForce : TimedForce
{
    private readonly HashSet<string> m_ExpiredForces = [];
    private readonly List<string> m_ForceKeys = [];
    private readonly Dictionary<string, TForce> m_Forces = [];

    public bool IsEmpty => m_ForceKeys.Count == 0;

    public TForce? Get(string? name) => name == null ? null : m_Forces.GetValueOrDefault(name);

    /// <summary>False also for a force that is only waiting to be dropped.</summary>
    public bool IsActing(string name) => m_Forces.ContainsKey(name) && !m_ExpiredForces.Contains(name);

    public void Add(string? name, TForce force)
    {
        if (string.IsNullOrEmpty(name))
            return;
        if (!m_Forces.ContainsKey(name))
            m_ForceKeys.Add(name);
        m_Forces[name] = force;
        m_ExpiredForces.Remove(name);
    }

    /// <summary>Takes effect when the forces are next applied, so it is safe while they are.</summary>
    public void Remove(string? name)
    {
        if (!string.IsNullOrEmpty(name))
            m_ExpiredForces.Add(name);
    }

    public void Apply(Transform target, float seconds)
    {
        foreach (string name in m_ExpiredForces)
        {
            m_ForceKeys.Remove(name);
            if (m_Forces.Remove(name))
                onDropped?.Invoke(name);
        }

        m_ExpiredForces.Clear();
        for (int i = 0; i < m_ForceKeys.Count; i++)
        {
            var force = m_Forces[m_ForceKeys[i]];
            force.Elapsed += seconds;
            float progress = force.Elapsed / force.Time;
            if (progress < 1f)
            {
                target.Translate(Vector3.LerpClamped(force.From, force.To, progress) * seconds);
                continue;
            }

            force.Complete();
            m_ExpiredForces.Add(m_ForceKeys[i]);
        }
    }
}
