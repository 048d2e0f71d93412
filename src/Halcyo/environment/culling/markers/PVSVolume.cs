namespace Halcyo.OcclusionCulling;

/// <summary>Marks for the bake a space that the camera can be in.</summary>
public class PVSVolume : Component
{
    public Bounds m_LocalSpaceBounds;

    public Bounds GetWorldSpaceBounds() => AuthoringBounds.ToWorld(Transform, m_LocalSpaceBounds);

    protected override void OnEnable()
    {
        if (AuthoringBounds.IsEmpty(m_LocalSpaceBounds))
            m_LocalSpaceBounds = new Bounds(Vector3.Zero, new Vector3(10f));
    }
}
