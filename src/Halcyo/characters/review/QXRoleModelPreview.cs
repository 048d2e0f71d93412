using Halcyo.Platform;

namespace Halcyo.Review;

/// <summary>The choices of one model preview set-up, which a preview scene or tool fills in.</summary>
public sealed class QXRoleModelPreview : Component
{
    public enum ModelType : byte
    {
        Female = 0,
        Male = 1,
        Npc = 2,
        Max = 3,
    }

    public ModelType modelType = ModelType.Max;
    public SceneObject? characterModel;
    public SceneObject? weapon;
    public string modelId = "";
    public string weaponId = "";
    public List<string> jiggleBonesPathList = [];
    public List<SpringBone> jiggleBonesList = [];
}
