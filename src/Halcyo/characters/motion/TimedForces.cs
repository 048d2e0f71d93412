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
    private readonly HashSet<string> _expiredForces = [];
    private readonly List<string> _forceKeys = [];
    private readonly Dictionary<string, TForce> _forces = [];

    public bool IsEmpty => _forceKeys.Count == 0;

    public TForce? Get(string? name) => name == null ? null : _forces.GetValueOrDefault(name);

    /// <summary>False also for a force that is only waiting to be dropped.</summary>
    public bool IsActing(string name) => _forces.ContainsKey(name) && !_expiredForces.Contains(name);

    public void Add(string? name, TForce force)
    {
        if (string.IsNullOrEmpty(name))
            return;
        if (!_forces.ContainsKey(name))
            _forceKeys.Add(name);
        _forces[name] = force;
        _expiredForces.Remove(name);
    }

    /// <summary>Takes effect when the forces are next applied, so it is safe while they are.</summary>
    public void Remove(string? name)
    {
        if (!string.IsNullOrEmpty(name))
            _expiredForces.Add(name);
    }

    public void Apply(Transform target, float seconds)
    {
        foreach (string name in _expiredForces)
        {
            _forceKeys.Remove(name);
            if (_forces.Remove(name))
                onDropped?.Invoke(name);
        }

        _expiredForces.Clear();
        for (int i = 0; i < _forceKeys.Count; i++)
        {
            var force = _forces[_forceKeys[i]];
            force.Elapsed += seconds;
            float progress = force.Elapsed / force.Time;
            if (progress < 1f)
            {
                target.Translate(Vector3.LerpClamped(force.From, force.To, progress) * seconds);
                continue;
            }

            force.Complete();
            _expiredForces.Add(_forceKeys[i]);
        }
    }
}
