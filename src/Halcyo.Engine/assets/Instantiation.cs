namespace Halcyo.Engine;

/// <summary>
/// Copies templates, scene objects and assets. Stored members are copied deeply, references inside the copied hierarchy point
/// at the copy, and only then does the copy wake. Copying a component copies its whole object.
/// </summary>
public static class Instantiation
{
    private const string Suffix = " (copy)";

    /// <summary>The copy keeps the original's local pose, unless it is told to keep the world pose.</summary>
    public static T Instantiate<T>(this T original, Transform? parent = null, bool keepWorldPose = false) where T : EngineObject
    {
        // A load that found nothing is the usual cause, and its warning names the path.
        ArgumentNullException.ThrowIfNull(original);
        if (original is Asset asset)
        {
            var copy = asset.RunCopy();
            copy.Name = asset.Name + Suffix;
            return (T)(EngineObject)copy;
        }

        var place = TransformOf(original);
        return keepWorldPose || (parent is null && place.Parent is not null)
            ? Spawn(original, parent, (place.Position, place.Rotation))
            : Spawn(original, parent, null);
    }

    /// <summary>The copy has this world pose by the time it wakes.</summary>
    public static T Instantiate<T>(this T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        return Spawn(original, parent, (position, rotation));
    }

    private static Transform TransformOf(EngineObject original) => original switch
    {
        { IsDestroyed: true } => throw new ArgumentException($"{original} has been destroyed and cannot be copied."),
        SceneObject sceneObject => sceneObject.Transform,
        Component component => component.Transform,
        _ => throw new ArgumentException($"{original} has no place in a scene."),
    };

    private static T Spawn<T>(T original, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose) where T : EngineObject
    {
        var copier = Copier.Rent();
        var copy = copier.CopyTree(TransformOf(original).SceneObject);
        var result = (T)copier.CopyOf(original);
        copier.Return();
        copy.Name += Suffix;

        parent = parent?.Transform.OrNull();
        if (parent is null)
            Scenes.Active.Adopt(copy);
        else
            copy.Transform.Link(parent);
        copy.Transform.FinishFilling();
        if (pose is var (position, rotation))
            copy.Transform.SetPositionAndRotation(position, rotation);

        copy.RefreshActivity();
        parent?.Tell(Notice.ChildrenChanged, withChildren: false);
        return result;
    }
}
