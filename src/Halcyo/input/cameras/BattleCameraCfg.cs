namespace Halcyo;

/// <summary>The pose that a battle scene would like to start with, for scripts to copy into the battle camera.</summary>
public sealed class BattleCameraCfg : Component
{
    public float xRotate = 220f;
    public float yRotate = 23f;
    public float curDistance = 16f;
}
