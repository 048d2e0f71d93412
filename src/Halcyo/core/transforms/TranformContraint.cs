namespace Halcyo;

/// <summary>Follows a target's position, rotation and local scale. Scripts and scenes know it by this misspelt name.</summary>
public sealed class TranformContraint : Component
{
    public Transform? target;
    public bool useOffsetPos;
    public Vector3 offsetPos;
    public bool useOffsetRot;
    public Vector3 offsetRot;
    public bool useOffsetScl;
    public Vector3 offsetScl = Vector3.One;

    // Stored by existing content, but every axis always follows.
    public bool followPosX, followPosY, followPosZ;
    public bool followRotX, followRotY, followRotZ;
    public bool followSclX, followSclY, followSclZ;

    protected override void Start() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        if (!target.Exists())
            return;
        Transform.Position = useOffsetPos ? target.Position + offsetPos : target.Position;
        Transform.Rotation = useOffsetRot ? Quaternion.Euler(target.EulerAngles + offsetRot) : target.Rotation;
        Transform.LocalScale = useOffsetScl ? target.LocalScale * offsetScl : target.LocalScale;
    }
}
