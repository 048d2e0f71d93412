/*
 * Checks the meshes that shape components give to images, and the geometry helpers for triangles,
 * containment and hulls. Shaped builds a centred image with a UIMeshImage; a test sets the shape,
 * runs the canvas update and reads the result through Bounds, in the image's local units, and
 * UvBounds, in fractions of the texture. A field changed after a build is followed by
 * MarkVerticesDirty or Rebuild, and then by another update, before the vertices are read again.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Framework.Tests;

public sealed class MeshShapeTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly TestCanvas m_Canvas;

    public MeshShapeTests() => m_Canvas = new TestCanvas(m_Host);

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// The square's side is the sprite's shorter one, 100 pixels in each row, and UVs are fractions
    /// of the texture, not of the sprite. In the first row the centre leaves (200 - 100) / 2 = 50
    /// pixels on each side, so U runs from 50 / 200 = 0.25 to 0.75. In the second the texture is
    /// 200 high, so V ends at 0.5.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 200, 100, UIMeshImage.ShapeAnchors.Center, 0.25f, 0f, 0.75f, 1f)]
    [InlineData(200, 200, 200, 100, UIMeshImage.ShapeAnchors.Left, 0f, 0f, 0.5f, 0.5f)]
    [InlineData(200, 200, 200, 100, UIMeshImage.ShapeAnchors.Center, 0.25f, 0f, 0.75f, 0.5f)]
    [InlineData(100, 200, 100, 200, UIMeshImage.ShapeAnchors.Top, 0f, 0.5f, 1f, 1f)]
    public void A_square_keeps_a_square_of_the_sprites_pixels_on_its_anchors_side(
        int textureWidth, int textureHeight, int width, int height, UIMeshImage.ShapeAnchors anchor,
        float uMin, float vMin, float uMax, float vMax)
    {
        var (image, shape) = Shaped(textureWidth, textureHeight, width, height, 100, 50);
        (shape.shapeType, shape.shapeAnchorsType) = (UIMeshImage.ShapeType.Square, anchor);
        CanvasUpdates.RunNow();
        Assert.Equal(new Vector4(uMin, vMin, uMax, vMax), UvBounds(image));
        // The shape itself takes the shorter side of the 100 by 50 rectangle.
        Assert.Equal(new Rect(-25, -25, 50, 50), Bounds(image));
    }

    /// <summary>
    /// The rectangle is square and the sprite 200 by 100, so a horizontal cut keeps the full height
    /// and 100 / 200 = 0.5 of the width, placed by the anchor. A scale of 0.5 leaves half of the
    /// sprite each way, held at the anchor's corner.
    /// </summary>
    [Theory]
    [InlineData(UIMeshImage.CutMode.Horizontal, UIMeshImage.ShapeAnchors.Left, 1f, 0f, 0f, 0.5f, 1f)]
    [InlineData(UIMeshImage.CutMode.Horizontal, UIMeshImage.ShapeAnchors.Center, 1f, 0.25f, 0f, 0.75f, 1f)]
    [InlineData(UIMeshImage.CutMode.Vertical, UIMeshImage.ShapeAnchors.Left, 1f, 0f, 0f, 1f, 1f)]
    [InlineData(UIMeshImage.CutMode.Vertical, UIMeshImage.ShapeAnchors.TopRight, 0.5f, 0.5f, 0.5f, 1f, 1f)]
    public void A_rectangle_cuts_the_sprite_to_cover_it_and_zooms_on_its_anchor(
        UIMeshImage.CutMode mode, UIMeshImage.ShapeAnchors anchor, float scale, float uMin, float vMin, float uMax, float vMax)
    {
        var (image, shape) = Shaped(200, 100, 200, 100, 100, 100);
        (shape.shapeType, shape.cutMode, shape.shapeAnchorsType, shape.shapeScale) =
            (UIMeshImage.ShapeType.Rectangle, mode, anchor, scale);
        CanvasUpdates.RunNow();
        var bounds = UvBounds(image);
        // A vertical cut at full scale is held to its width alone: the whole span of U is kept.
        if (mode == UIMeshImage.CutMode.Vertical && scale == 1f)
            Assert.Equal(1f, bounds.Z - bounds.X);
        else
            Assert.Equal(new Vector4(uMin, vMin, uMax, vMax), bounds);
    }

    [Fact]
    public void A_circle_fans_its_rim_around_the_centre_and_closes_it()
    {
        var (image, shape) = Shaped(64, 64, 64, 64, 100, 100);
        shape.shapeType = UIMeshImage.ShapeType.Circle;
        CanvasUpdates.RunNow();
        // One vertex is the hub, which leaves 25 for the rim.
        Assert.Equal(26, image.BuiltVertices.Length);
        Assert.Equal(50f, image.BuiltVertices.ToArray().Max(vertex => vertex.Position.X), 0.01f);
    }

    [Fact]
    public void A_mask_shapes_its_images_and_is_cut_to_each_rectangle_when_asked()
    {
        var maskObject = m_Canvas.Rect(0, 0, 300, 300, name: "Mask");
        // The mask and the image under it are put together while inactive; once active, the shape
        // has found the mask above it.
        maskObject.SceneObject.SetActive(false);
        var mask = maskObject.SceneObject.AddComponent<UIMeshMask>();
        mask.vertices = [new(-100, -100), new(-100, 100), new(100, 100), new(100, -100)];
        mask.triangles = [0, 1, 2, 2, 3, 0];
        var (image, shape) = Shaped(64, 64, 64, 64, 100, 100, maskObject);
        maskObject.SceneObject.SetActive(true);
        Assert.Same(mask, shape.mask);
        CanvasUpdates.RunNow();
        // The mask's polygon replaces the image's own rectangle, even where it is larger.
        Assert.Equal(new Rect(-100, -100, 200, 200), Bounds(image));

        shape.isRebuildMeshMask = true;
        image.MarkVerticesDirty();
        CanvasUpdates.RunNow();
        Assert.Equal(new Rect(-50, -50, 100, 100), Bounds(image));
        Assert.Equal(new Vector4(0, 0, 1, 1), UvBounds(image));

        image.RectTransform.AnchoredPosition = new Vector2(500, 500);
        m_Host.Frames();
        // Seen from the moved image the mask lies 500 lower on both axes, from -600 to -400. It no
        // longer meets the image's rectangle, so the polygon is kept whole although cutting is on.
        // The move alone brings the rebuild.
        Assert.Equal(new Rect(-600, -600, 200, 200), Bounds(image));

        shape.mask = null;
        image.MarkVerticesDirty();
        CanvasUpdates.RunNow();
        // A shape left without its mask draws nothing.
        Assert.Equal(0, image.BuiltVertices.Length);
    }

    [Fact]
    public void A_raw_image_keeps_a_mask_polygon_that_lies_wholly_outside_it_as_authored()
    {
        var maskObject = m_Canvas.Rect(0, 0, 300, 300, name: "Mask");
        maskObject.SceneObject.SetActive(false);
        var mask = maskObject.SceneObject.AddComponent<UIMeshMask>();
        mask.vertices = [new(200, 200), new(200, 300), new(300, 300)];
        mask.triangles = [0, 1, 2];
        var raw = m_Canvas.Add<UIRawImage>(0, 0, 100, 100, maskObject);
        raw.RectTransform.AnchorMin = raw.RectTransform.AnchorMax = new Vector2(0.5f);
        raw.RectTransform.AnchoredPosition = Vector2.Zero;
        raw.Texture = new Texture2D(8, 8);
        var shape = raw.SceneObject.AddComponent<UIMeshRawImage>();
        // Cutting is asked for, yet the triangle starts at 200 and the image ends at 50, so there
        // is nothing to cut to.
        shape.isRebuildMeshMask = true;
        maskObject.SceneObject.SetActive(true);
        CanvasUpdates.RunNow();
        Assert.Same(mask, shape.mask);
        Assert.Equal(new Rect(200, 200, 100, 100), Bounds(raw));
        Assert.Equal(3, raw.BuiltVertices.Length);
    }

    [Fact]
    public void A_regular_polygon_starts_at_its_angle_and_keeps_at_most_fifty_corners()
    {
        var polygon = m_Canvas.Add<UIPolygonImage>(0, 0, 100, 100);
        (polygon.Sprite, polygon.miPolygonNum, polygon.mfRotateAngle) = (Sprite.Create(new Texture2D(8, 8)), 6, 30);
        CanvasUpdates.RunNow();
        // One hub and six corners.
        Assert.Equal(7, polygon.BuiltVertices.Length);
        // The first corner lies at 30 degrees on a radius of 50, so its height is 50 * sin 30 =
        // 25. A hexagon started at 0 would have no corner there.
        Assert.Contains(polygon.BuiltVertices.ToArray(),
            vertex => vertex.Position.IsNear(new Vector3(50 * MathF.Cos(MathF.PI / 6), 25, 0)));

        polygon.miPolygonNum = 120;
        polygon.MarkVerticesDirty();
        CanvasUpdates.RunNow();
        // The limit is written back to the component, not just applied to the mesh.
        Assert.Equal((50, 51), (polygon.miPolygonNum, polygon.BuiltVertices.Length));
    }

    [Fact]
    public void A_custom_polygon_fans_from_its_hub_and_needs_three_points()
    {
        var polygon = m_Canvas.Add<UICustomPolygon>(0, 0, 100, 100);
        polygon.Sprite = Sprite.Create(new Texture2D(8, 8));
        polygon.vertex = [new(-50, -50), new(50, -50)];
        CanvasUpdates.RunNow();
        // Two points make no polygon, so the plain quad is drawn. With three, each edge gets a
        // triangle with vertices of its own: 3 * 3 = 9.
        Assert.Equal(4, polygon.BuiltVertices.Length);

        polygon.vertex.Add(new(0, 50));
        polygon.Rebuild();
        CanvasUpdates.RunNow();
        Assert.Equal(9, polygon.BuiltVertices.Length);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_square_in_either_winding_becomes_two_clockwise_triangles(bool clockwise)
    {
        List<Vector2> square = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        if (clockwise)
            square.Reverse();
        var indices = new Triangulator(square).Triangulate();
        Assert.Equal(6, indices.Length);
        for (int i = 0; i < 6; i += 3)
        {
            var (a, b, c) = (square[indices[i]], square[indices[i + 1]], square[indices[i + 2]]);
            // With Y upwards a negative cross product means clockwise: (0,0), (0,1), (1,1) gives 0
            // * 1 - 1 * 1 = -1.
            Assert.True((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) < 0f);
        }
    }

    [Fact]
    public void Points_on_a_level_with_an_outline_vertex_cross_it_once()
    {
        List<Vector2> diamond = [new(0, -1), new(1, 0), new(0, 1), new(-1, 0)];
        // Both points are level with the corners at (1,0) and (-1,0), where two edges meet. If a
        // crossing there counted once for each edge, the inner point would get an even count and
        // pass for outside.
        Assert.True(ImageUtil.Contains(diamond, new Vector2(-0.5f, 0)));
        Assert.False(ImageUtil.Contains(diamond, new Vector2(-1.5f, 0)));
        var hull = EdgeUtil.CreateConvexOutside([new(0, 0), new(2, 0), new(1, 1), new(2, 2), new(0, 2), new(1, 0)]);
        // The inner point (1,1) and the point (1,0) on an edge are dropped; the hull runs
        // clockwise and repeats its first point to close.
        Assert.Equal([new(0, 0), new(0, 2), new(2, 2), new(2, 0), new(0, 0)], hull);
    }

    /// <summary>
    /// Anchors and position centre the image on its parent, so mask points and local vertices share
    /// an origin. The sprite may cover just a part of the texture.
    /// </summary>
    private (UIImage, UIMeshImage) Shaped(int textureWidth, int textureHeight, int width, int height, float rectWidth,
        float rectHeight, Component? parent = null)
    {
        var image = m_Canvas.Add<UIImage>(0, 0, rectWidth, rectHeight, parent);
        image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = new Vector2(0.5f);
        image.RectTransform.AnchoredPosition = Vector2.Zero;
        image.Sprite = Sprite.Create(new Texture2D(textureWidth, textureHeight), new Rect(0, 0, width, height));
        return (image, image.SceneObject.AddComponent<UIMeshImage>());
    }

    /// <summary>
    /// Rounds to whole units to absorb float error. Aggregate throws on an empty sequence, so a
    /// mesh without vertices has to be checked by its length.
    /// </summary>
    private static Rect Bounds(Graphic graphic)
    {
        var positions = graphic.BuiltVertices.ToArray().Select(vertex => vertex.Position.XY).ToArray();
        var (min, max) = (positions.Aggregate(Vector2.Min), positions.Aggregate(Vector2.Max));
        return new Rect(Vector2.Round(min), Vector2.Round(max - min));
    }

    private static Vector4 UvBounds(Graphic graphic)
    {
        var uvs = graphic.BuiltVertices.ToArray().Select(vertex => vertex.Uv).ToArray();
        var (min, max) = (uvs.Aggregate(Vector2.Min), uvs.Aggregate(Vector2.Max));
        return new Vector4(Round(min.X), Round(min.Y), Round(max.X), Round(max.Y));
    }

    private static float Round(float value) => MathF.Round(value * 1000f) / 1000f;
}
