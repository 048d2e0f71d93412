namespace Halcyo;

/// <summary>Keeps its object facing a target.</summary>
public sealed class LookAt : Component
{
    public Transform? target;

    protected override void Update()
    {
        if (target.Exists())
            Transform.LookAt(target);
    }
}
