/*
 * Rebuilds a simple image's mesh whenever ModifyMesh runs, choosing a generator by shape and
 * sprite. The circle, square and rectangle generators pass the sprite's outer UVs through a fixed
 * chain: crop, zoom, offset, then padding. UVs travel as a Vector4 of uMin, vMin, uMax, vMax, and
 * UvCuts decides which side a crop takes. The mask path uses none of those settings and hands the
 * work to MaskMesh. Property setters and Update only mark the image dirty.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// Replaces the rectangle of the image beside it with a circle, a centred square or a cut rectangle of its sprite, with an
/// anchor, a zoom and an offset; without a shape, or without a sprite, with the polygon of a <see cref="UIMeshMask"/>.
/// </summary>
public sealed class UIMeshImage : MeshEffect
{
    public enum ShapeType { None = 0, Square = 1, Circle = 2, Rectangle = 3 }

    public enum ShapeAnchors
    {
        Center = 0, Top = 1, Bottom = 2, Left = 3, Right = 4, TopLeft = 5, TopRight = 6, BottomLeft = 7, BottomRight = 8,
    }

    public enum CutMode { Vertical = 1, Horizontal = 2 }

    [Stored] private ShapeType m_ShapeType;
    [Stored] private ShapeAnchors m_ShapeAnchors;
    /// <summary>
    /// A fraction of the cropped UV rectangle, not pixels: 0.5 moves the view by half its own width
    /// or height.
    /// </summary>
    [Stored] private Vector2 m_ShapeAnchorsOffSet;
    [Stored] private float m_ShapeScale = 1f;
    [Stored] private bool m_ShapeAnchorsCalPadding;
    /// <summary>
    /// The number of rim vertices; the hub comes on top of it.
    /// </summary>
    [Stored] private int m_CircleShape_Segements = 25;
    [Stored] private CutMode m_RectangleShape_CutMode = CutMode.Vertical;

    /// <summary>
    /// Assigning these two fields marks nothing dirty, unlike the properties below.
    /// </summary>
    public UIMeshMask? mask;
    public bool isRebuildMeshMask;

    private readonly List<CanvasVertex> m_UiVertices = [];
    private readonly TransformWatch m_Watch = new();
    private UIImage? m_Image;

    /// <summary>
    /// Cached once found; while there is no image, each access looks again.
    /// </summary>
    public UIImage? image => m_Image ??= GetComponent<UIImage>();

    public ShapeType shapeType { get => m_ShapeType; set => Change(ref m_ShapeType, value); }

    public ShapeAnchors shapeAnchorsType { get => m_ShapeAnchors; set => Change(ref m_ShapeAnchors, value); }

    public Vector2 shapeAnchorsOffSet { get => m_ShapeAnchorsOffSet; set => Change(ref m_ShapeAnchorsOffSet, value); }

    public float shapeScale { get => m_ShapeScale; set => Change(ref m_ShapeScale, value); }

    public int circleShape_Segements { get => m_CircleShape_Segements; set => Change(ref m_CircleShape_Segements, value); }

    public CutMode cutMode { get => m_RectangleShape_CutMode; set => Change(ref m_RectangleShape_CutMode, value); }

    public bool shapeAnchorsCalPadding { get => m_ShapeAnchorsCalPadding; set => Change(ref m_ShapeAnchorsCalPadding, value); }

    private Sprite? Sprite => image?.ShownSprite;

    public override void ModifyMesh(MeshBuilder mesh)
    {
        // Leaving here keeps the mesh as it came in, so an image of another kind keeps its normal
        // look.
        if (!IsActive || image is not { Kind: ImageKind.Simple })
            return;
        bool hasSprite = Sprite is not null;
        if (m_ShapeType == ShapeType.Circle && hasSprite)
            GenerateSimpleCircleSprite(mesh, false);
        else if (m_ShapeType == ShapeType.Square && hasSprite)
            GenerateSimpleSquareSprite(mesh, false);
        else if (m_ShapeType == ShapeType.Rectangle && hasSprite)
            GenerateSimpleRectangleSprite(mesh, false);
        else
            GenerateMaskMesh(mesh);
    }

    /// <summary>
    /// Builds a fan with the hub at index 0 and the rim at 1 to n, so the mesh must be empty before
    /// the first vertex is added.
    /// </summary>
    public void GenerateSimpleCircleSprite(MeshBuilder mesh, bool preserveAspect)
    {
        mesh.Clear();
        var uv = IncludePaddingUV(SetShapeAnchorsOffset(SetShapeScale(SetShapeAnchors(OuterUv()))));
        var rect = RectTransform.Rect;
        var hub = rect.Center;
        var uvCentre = new Vector2((uv.X + uv.Z) / 2f, (uv.Y + uv.W) / 2f);
        float r = MathF.Min(rect.Width, rect.Height) / 2f;
        int n = m_CircleShape_Segements;
        Color32 color = image!.Color;
        mesh.AddVertex(hub.WithZ(0f), color, uvCentre);
        for (int k = 0; k < n; k++)
        {
            float angle = 2f * MathF.PI * k / n;
            var rim = new Vector2(r * MathF.Cos(angle), r * MathF.Sin(angle));
            // The UVs are spread over the whole rectangle, not the circle: on 200 by 100 the
            // radius is 50, so the rim reaches only a quarter of the UV width to each side of the
            // centre.
            var texel = uvCentre + new Vector2((uv.Z - uv.X) / rect.Width * rim.X, (uv.W - uv.Y) / rect.Height * rim.Y);
            mesh.AddVertex((hub + rim).WithZ(0f), color, texel);
        }
        for (int k = 1; k < n; k++)
            mesh.AddTriangle(k, 0, k + 1);
        // Closes the ring from the last rim vertex to the first, which the loop cannot reach; with
        // no segments only the hub exists.
        if (n >= 1)
            mesh.AddTriangle(n, 0, 1);
    }

    public void GenerateSimpleSquareSprite(MeshBuilder mesh, bool preserveAspect)
    {
        mesh.Clear();
        var uv = IncludePaddingUV(SetShapeAnchorsOffset(SetShapeScale(SetShapeAnchors(OuterUv()))));
        var rect = RectTransform.Rect;
        float side = MathF.Min(rect.Width, rect.Height);
        // Centres the square along the longer side: 200 by 100 gives a side of 100, starting 50 in
        // from the left.
        var corner = rect.Height > rect.Width
            ? new Vector2(rect.XMin, rect.YMin + (rect.Height - side) / 2f)
            : new Vector2(rect.XMin + (rect.Width - side) / 2f, rect.YMin);
        AddCorners(mesh, new Rect(corner, new Vector2(side)), uv);
    }

    public void GenerateSimpleRectangleSprite(MeshBuilder mesh, bool preserveAspect)
    {
        mesh.Clear();
        var uv = IncludePaddingUV(SetShapeAnchorsOffset(SetShapeScale(SetRectangleShapeUV(OuterUv()))));
        AddCorners(mesh, RectTransform.Rect, uv);
    }

    /// <summary>Crops to a square of the texture's pixels, on the anchor's side.</summary>
    public Vector4 SetShapeAnchors(Vector4 uv)
    {
        if (Sprite?.Texture is not { } texture)
            return uv;
        float w = texture.Width, h = texture.Height;
        // The surplus width in v units. A full 200 by 100 texture gives 2 - 1 = 1, so 1 * 100 /
        // 200 = 0.5 of u is cut and 100 by 100 pixels remain.
        float c = (uv.Z - uv.X) * w / h - (uv.W - uv.Y);

        // c is in v units; across, the same pixels are c * h / w of u.
        return c < 0f ? UvCuts.RemoveVertical(uv, -c, m_ShapeAnchors) : UvCuts.RemoveHorizontal(uv, c * h / w, m_ShapeAnchors);
    }

    /// <summary>Cuts the sprite so that what is left fills the rectangle without distortion.</summary>
    public Vector4 SetRectangleShapeUV(Vector4 uv)
    {
        if (Sprite is not { } sprite)
            return uv;
        var (size, pixels) = (RectTransform.Rect.Size, sprite.Size);
        if (m_RectangleShape_CutMode == CutMode.Horizontal)
        {
            // The rectangle's width over the sprite's width when scaled to the same height: a 200
            // by 100 sprite on 100 by 100 gives 0.5, so half is cut. A sprite too narrow for this
            // clamps to 1, loses nothing and is stretched.
            float k = Math.Clamp(size.X / (pixels.X * size.Y / pixels.Y), 0f, 1f);
            return UvCuts.RemoveHorizontal(uv, (uv.Z - uv.X) * (1f - k), m_ShapeAnchors);
        }
        // The same ratio for height: a 100 by 200 sprite on 100 by 100 keeps 0.5 of its height.
        float share = Math.Clamp(size.Y / (size.X / pixels.X * pixels.Y), 0f, 1f);
        return UvCuts.RemoveVertical(uv, (uv.W - uv.Y) * (1f - share), m_ShapeAnchors);
    }

    public Vector4 SetShapeScale(Vector4 uv)
    {
        if (Sprite is null)
            return uv;
        // Despite its name, this is the share to remove: a scale of 0.5 cuts half and so
        // magnifies, 1 changes nothing, and 2 gives -1, which widens the rectangle beyond the
        // crop.
        float keep = 1f - m_ShapeScale;
        uv = UvCuts.RemoveHorizontal(uv, (uv.Z - uv.X) * keep, m_ShapeAnchors);
        return UvCuts.RemoveVertical(uv, (uv.W - uv.Y) * keep, m_ShapeAnchors);
    }

    public Vector4 SetShapeAnchorsOffset(Vector4 uv)
    {
        // Measured after the zoom, so the same offset moves less of the texture when less of it is
        // shown. Nothing keeps the result within the sprite.
        float du = (uv.Z - uv.X) * m_ShapeAnchorsOffSet.X, dv = (uv.W - uv.Y) * m_ShapeAnchorsOffSet.Y;
        return uv + new Vector4(du, dv, du, dv);
    }

    /// <summary>Moves the rectangle by the room that packing cut off the sprite, on the anchor's side.</summary>
    public Vector4 IncludePaddingUV(Vector4 uv)
    {
        // The size test also guards the divisions below.
        if (!m_ShapeAnchorsCalPadding || Sprite is not { Size: { X: > 0f, Y: > 0f } } sprite)
            return uv;
        var outer = sprite.OuterUv;
        var padding = sprite.Padding;
        float left = outer.Width * padding.Left / sprite.Size.X, right = outer.Width * padding.Right / sprite.Size.X;
        float bottom = outer.Height * padding.Bottom / sprite.Size.Y, top = outer.Height * padding.Top / sprite.Size.Y;
        // Centred anchors move by half the difference: paddings of 10 and 30 on a sprite 200 wide,
        // with an outer UV width of 0.5, give (0.075 - 0.025) / 2 = 0.025.
        float du = UvCuts.Horizontal(m_ShapeAnchors) switch { 0 => (right - left) / 2f, < 0 => -left, _ => right };
        float dv = UvCuts.Vertical(m_ShapeAnchors) switch { 0 => (bottom - top) / 2f, > 0 => bottom, _ => -top };
        // An undefined anchor value would count as centred above, so it is turned away here.
        return (int)m_ShapeAnchors is >= 0 and <= 8 ? uv + new Vector4(du, dv, du, dv) : uv;
    }

    protected override void Update()
    {
        // Only the mask path depends on the poses, since its points go through both transforms.
        // The watch is asked last because asking also stores the new poses.
        if (m_ShapeType == ShapeType.None && mask.Exists() && m_Watch.HasMoved(Transform, mask.Transform))
            image?.MarkVerticesDirty();
    }

    private Vector4 OuterUv() => Sprite is { } sprite
        ? new(sprite.OuterUv.XMin, sprite.OuterUv.YMin, sprite.OuterUv.XMax, sprite.OuterUv.YMax)
        : new(0, 0, 1, 1);

    private void GenerateMaskMesh(MeshBuilder mesh)
    {
        mesh.Clear();
        m_UiVertices.Clear();
        // The mesh is already cleared, so without a mask or a sprite the image draws nothing.
        if (!mask.Exists() || Sprite is not { } sprite)
            return;
        MaskMesh.Build(mesh, m_UiVertices, mask, RectTransform, isRebuildMeshMask, image!.Color, sprite.InnerUv);
    }

    /// <summary>
    /// Needs a cleared mesh, because the triangles name vertices 0 to 3. They run clockwise from
    /// the bottom left.
    /// </summary>
    private void AddCorners(MeshBuilder mesh, Rect area, Vector4 uv)
    {
        Color32 color = image!.Color;
        mesh.AddVertex(new Vector3(area.XMin, area.YMin, 0f), color, new Vector2(uv.X, uv.Y));
        mesh.AddVertex(new Vector3(area.XMin, area.YMax, 0f), color, new Vector2(uv.X, uv.W));
        mesh.AddVertex(new Vector3(area.XMax, area.YMax, 0f), color, new Vector2(uv.Z, uv.W));
        mesh.AddVertex(new Vector3(area.XMax, area.YMin, 0f), color, new Vector2(uv.Z, uv.Y));
        mesh.AddTriangle(0, 1, 2);
        mesh.AddTriangle(2, 3, 0);
    }

    /// <summary>
    /// Equal values return early, so setting the same value repeatedly does not force a rebuild.
    /// </summary>
    private void Change<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;
        setting = value;
        image?.MarkVerticesDirty();
    }
}
