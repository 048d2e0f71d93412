using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>A regular polygon around the object's origin, such as the cells of a hex map.</summary>
public class UIPolygonImage : UIImage
{
    private const int MostCorners = 100;
    private const int CornersInstead = 50;

    public int miPolygonNum = 40;

    /// <summary>The angle of the first corner, in degrees.</summary>
    public float mfRotateAngle;

    /// <summary>0 makes the polygon as large as the rectangle allows.</summary>
    public float mfRadius;

    protected override void BuildMesh(MeshBuilder mesh)
    {
        mesh.Clear();
        if (ShownSprite is not { } sprite)
            return;
        if (miPolygonNum < 3)
        {
            base.BuildMesh(mesh);
            return;
        }
        if (miPolygonNum >= MostCorners)
            miPolygonNum = CornersInstead;

        var rect = RectTransform.Rect;
        float half = MathF.Min(rect.Width, rect.Height) / 2f;
        float r = mfRadius > 0f && mfRadius < half ? mfRadius : half;
        var uv = sprite.OuterUv;
        int n = miPolygonNum;
        for (int k = 0; k < n; k++)
        {
            float angle = mfRotateAngle * MathF.PI / 180f + 2f * MathF.PI * k / n;
            var (cos, sin) = (MathF.Cos(angle), MathF.Sin(angle));
            var onSprite = uv.Center + new Vector2(uv.Width / 2f * cos, uv.Height / 2f * sin);
            mesh.AddVertex(new Vector3(r * cos, r * sin, 0f), Color, onSprite);
        }
        mesh.AddVertex(Vector3.Zero, Color, uv.Center);
        for (int k = 1; k < n; k++)
            mesh.AddTriangle(k - 1, n, k);
        mesh.AddTriangle(n - 1, n, 0);
    }
}
