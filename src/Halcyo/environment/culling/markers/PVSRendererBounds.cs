namespace Halcyo.OcclusionCulling;

/// <summary>Gives the bake the box of an object and, with <see cref="m_RecursiveChildren"/>, of everything under it.</summary>
public sealed class PVSRendererBounds : Component
{
    public Bounds m_LocalSpaceBounds;
    public bool m_RecursiveChildren = true;

    /// <summary>The world box around the renderers of the object and its active descendants; empty without any.</summary>
    public static Bounds GetRendererBoundsContainAllChildren(SceneObject target)
    {
        var all = default(Bounds);
        foreach (var renderer in target.GetComponentsInChildren<Renderer>())
        {
            var box = renderer.Bounds;
            if (all.Extents.IsNear(Vector3.Zero))
                all = box;
            else if (!box.Extents.IsNear(Vector3.Zero))
                all.Encapsulate(box);
        }
        return all;
    }

    protected override void OnEnable()
    {
        if (!AuthoringBounds.IsEmpty(m_LocalSpaceBounds))
            return;
        var world = GetRendererBoundsContainAllChildren(SceneObject);
        m_LocalSpaceBounds = AuthoringBounds.IsEmpty(world)
            ? new Bounds(Vector3.Zero, Vector3.One)
            : AuthoringBounds.ToLocal(Transform, world);
    }
}
