namespace Halcyo;

/// <summary>Mount points by number, filled in the template.</summary>
public class Mounts : Component
{
    public List<Transform> _mounts = [];

    /// <exception cref="ArgumentOutOfRangeException">There is no mount of that number.</exception>
    public virtual Transform GetMount(int mount) => _mounts[mount];
}
