using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>A polygon, with its triangles, that shapes the mesh images below it. Both are authored with the screen.</summary>
public sealed class UIMeshMask : UIComponent
{
    public List<int> triangles = [];

    /// <summary>In the mask object's local space.</summary>
    public List<Vector2> vertices = [];

    public int len = 50;
    public float radii = 50f;

    private UIImage? m_Image;
    private PolygonCollider2D? m_Polygon2d;

    public UIImage? image => m_Image ??= GetComponent<UIImage>();

    public PolygonCollider2D? polygon2d => m_Polygon2d ??= GetComponent<PolygonCollider2D>();

    protected override void Awake()
    {
        foreach (var child in GetComponentsInChildren<UIImage>(includeInactive: true))
        {
            if (child.SceneObject == SceneObject)
                continue;
            child.GetComponent<UIMeshImage>()?.mask = this;
            child.GetComponent<UIMeshRawImage>()?.mask = this;
        }
        foreach (var child in GetComponentsInChildren<UIRawImage>(includeInactive: true))
            child.GetComponent<UIMeshRawImage>()?.mask = this;
    }
}
