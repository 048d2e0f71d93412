namespace Halcyo;

/// <summary>Holds a scene to one fog, written every frame over whatever the weather says.</summary>
public sealed class FogSetup : Component
{
    public FogProfile? profile;

    protected override void Update() => profile?.ApplyNow();
}
