/*
 * Keeps the attach points in two parallel lists, hangs items on them, and runs a follow node that
 * stands under the model's parent. Fill rebuilds the lists from the skeleton. Awake then creates
 * the follow node and looks up the head points in those lists, so they have to be filled before it
 * runs; a later Fill clears them, the "bp_stand_follow" entry included. LateUpdate copies the
 * tracked pose to the follow node, and OnDestroy removes that node.
 */
namespace Halcyo;

/// <summary>
/// The named attach points of a character's skeleton, with a point above the head and a follow node beside the model that
/// tracks it (or another node that scripts choose). Scripts hang items on the points by name.
/// </summary>
public sealed partial class SkeletonBindHelper : Component
{
    /// <summary>
    /// Candidates only: Fill drops the names that the skeleton lacks and keeps the rest in this
    /// order.
    /// </summary>
    private readonly string[] m_BindNames =
    [
        "bp_Ride", "bp_Ride_2", "bp_Ride_3", "bp_hit", "bp_hand_r", "bp_hand_l", "bp_foot_r", "bp_foot_l", "Bone160",
        "bp_weapon_l", "bp_weapon_r", "Bip001 Neck", "zuoyanzhu", "youyanzhu", "shangzuichun", "Bip001 Spine",
        "Bip001 Spine1", "Bip001 Head", "bp_effect_1", "bp_effect_2", "bp_effect_3", "bp_stand_head", "bp_ext_1", "bp_ext_2",
        "bp_ext_3", "bp_ext_4", "bp_ext_5", "bp_head", "xiaba", "xiazuichun", "youzuijiao", "zuozuijiao", "Bip001 L Hand",
        "Bip001 R Hand", "Bip001 L Foot", "Bip001 R Foot", "bp_transform_default", "lineBind_1", "lineBind_2", "lineBind_3",
        "lineBind_4", "bp_ext_small_1", "bp_ext_small_2", "bp_ext_small_3", "bp_ext_small_4", "bp_ext_mid_1", "bp_ext_mid_2",
        "bp_ext_mid_3", "bp_ext_large_1",
    ];

    /// <summary>The names of the points found; entry i names <see cref="binds"/>[i].</summary>
    public List<string> bindNames = [];

    /// <summary>
    /// Add and remove here and in the name list together, because FindBind uses an index from one
    /// list in the other.
    /// </summary>
    public List<Transform> binds = [];

    private Transform? m_FollowTransform;
    /// <summary>
    /// The model's parent as it was in Awake.
    /// </summary>
    private Transform? m_ParentTransform;
    /// <summary>
    /// Null means that the follow node tracks the model itself.
    /// </summary>
    private Transform? m_BaseTransform;

    /// <summary>
    /// Takes the first entry with exactly this name, and gives null for an unknown name.
    /// </summary>
    public Transform? FindBind(string bindname)
    {
        int index = bindNames.IndexOf(bindname);
        return index >= 0 && index < binds.Count ? binds[index] : null;
    }

    /// <summary>Hangs an item on a point; what hung there before stays, inactive and back in its own local pose.</summary>
    public void BoundItemToSpecifySkeleton(
        string bindname, SceneObject? itemObj, Vector3 posV3, Vector3 rotateV3, Vector3 scaleV3)
    {
        // With no item or no such point, what hangs on the point stays as it is.
        if (!itemObj.Exists() || FindBind(bindname) is not { } point)
            return;
        // Runs before the item is attached. An item that already hangs here is switched off too,
        // which is why it is switched on again at the end.
        for (int i = point.ChildCount - 1; i >= 0; i--)
        {
            var child = point.GetChild(i);
            (child.LocalPosition, child.LocalRotation, child.LocalScale) = (Vector3.Zero, Quaternion.Identity, Vector3.One);
            child.SceneObject.SetActive(false);
        }
        // The old world pose is dropped, as the three vectors are relative to the point.
        itemObj.Transform.SetParent(point, keepWorldPose: false);
        itemObj.Transform.LocalPosition = posV3;
        itemObj.Transform.LocalRotation = Quaternion.Euler(rotateV3);
        itemObj.Transform.LocalScale = scaleV3;
        itemObj.SetActive(true);
    }

    /// <summary>
    /// Destroys or only hides the direct children of the point; an unknown name does nothing.
    /// </summary>
    public void RemoveChildFromSpecifySkeleton(string bindname, bool dispose)
    {
        if (FindBind(bindname) is not { } point)
            return;
        // From the last child down, so that a child leaving the list does not shift those still to
        // visit.
        for (int i = point.ChildCount - 1; i >= 0; i--)
        {
            var child = point.GetChild(i).SceneObject;
            if (dispose)
                child.Destroy();
            else
                child.SetActive(false);
        }
    }

    public void SetChildVisibleFromSpecifySkeleton(string bindname, bool visible)
    {
        if (FindBind(bindname) is not { } point)
            return;
        // Walks a copy, so that changes to the child list during activation cannot disturb the
        // loop.
        foreach (var child in point.Children.ToArray())
            child.SceneObject.SetActive(visible);
    }

    /// <summary>
    /// Null before Awake, and again once the node has been destroyed.
    /// </summary>
    public Transform? GetFollowTransform() => m_FollowTransform.OrNull();

    /// <summary>The follow node tracks the node's "bp_root" from now on, or the node itself when it has none.</summary>
    public void SetBaseTransform(Transform? baseTransform) =>
        m_BaseTransform = baseTransform?.Find("bp_root") ?? baseTransform;

    public void RevertBaseTransform() => m_BaseTransform = null;

    protected override void Awake() => AddFollowTransform();

    protected override void LateUpdate()
    {
        if (!m_FollowTransform.Exists())
            return;
        // A base node that has been destroyed falls back to the model.
        var tracked = m_BaseTransform.Exists() ? m_BaseTransform : Transform;
        // Scale is not tracked; it stays as it was set at creation.
        m_FollowTransform.SetPositionAndRotation(tracked.Position, tracked.Rotation);
    }

    protected override void OnDestroy()
    {
        // The node is the model's sibling, not its child, so it does not go away with the model.
        if (m_FollowTransform.Exists())
            m_FollowTransform.SceneObject.Destroy();
    }

    private void AddFollowTransform()
    {
        m_ParentTransform = Transform.Parent;
        var follow = new SceneObject($"{SceneObject.InstanceId}_follow").Transform;
        follow.SetParent(m_ParentTransform, keepWorldPose: false);
        follow.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        // Both nodes have the same parent, so the same local scale gives the same size.
        follow.LocalScale = Transform.LocalScale;
        m_FollowTransform = follow;

        var head = FindBind("bp_head");
        var standHead = FindBind("bp_stand_head");
        if (head is null && standHead is null)
            return;
        var standFollow = new SceneObject("bp_stand_follow").Transform;
        standFollow.SetParent(follow, keepWorldPose: true);
        if (head is not null)
            standFollow.Position = head.Position;
        // The stand point overrides the head. With it at height 1.7 the node goes to 1.9; with
        // "bp_head" alone it sits exactly on the head.
        if (standHead is not null)
            standFollow.Position = standHead.Position + new Vector3(0f, 0.2f, 0f);
        // Listed like a bone, so that items can be hung on it by name.
        bindNames.Add("bp_stand_follow");
        binds.Add(standFollow);
    }
}
