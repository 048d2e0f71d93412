namespace Halcyo;

/// <summary>Where one engine run's saved faces find their bones: the head's path, and the bones of the save under way.</summary>
internal sealed class FaceBones
{
    public string Prefix = "root/Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1/Bip001 Neck/Bip001 Head_BoneGroup/";
    public List<string>? Paths;
}
