/*
 * Places the first child of list cells on a circle that Awake works out from the list's size and
 * the curve angle. MeasureArc leaves the centre, radius and reach in fields, and LateUpdate reads
 * them each frame. The cells themselves stay where the list puts them, so the bend is computed
 * afresh and does not add up from frame to frame.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// Bends a recycling list: every frame the first child of each cell near the middle of the view is moved onto an arc, so
/// that the list looks curved to the left, right, top or bottom. The arc is measured once, when the component wakes.
/// </summary>
public sealed class RecyclingScrollListExtend : Component
{
    public enum ScrollType { None = 0, Curve = 1 }

    public enum CurveDirType { None = 0, Left = 1, Right = 2, Top = 3, Bottom = 4 }

    private const string RootCanvasName = "UIRootCanvas";

    public ScrollType scrollType;
    public CurveDirType curveDirType;
    public int curveDir = 1;
    /// <summary>
    /// Degrees spanned by the arc over the list's whole length. It must not be 0, because the
    /// length is divided by the tangent and sine of its half.
    /// </summary>
    public float curveAngle = 25f;
    public Vector3 circleCenter;
    public float radius;
    public float deltaHeight;
    public float canvasScale;
    public RecyclingScrollList? recyclingScrollList;

    private bool IsAcrossX => curveDirType is CurveDirType.Top or CurveDirType.Bottom;

    protected override void Awake()
    {
        recyclingScrollList = GetComponent<RecyclingScrollList>();
        MeasureArc();
    }

    protected override void LateUpdate()
    {
        if (scrollType != ScrollType.Curve || recyclingScrollList?.content is not { } content)
            return;
        if (curveDirType is not (CurveDirType.Left or CurveDirType.Right or CurveDirType.Top or CurveDirType.Bottom))
            return;

        var centre = Transform.Position;
        for (int i = 0; i < content.ChildCount; i++)
        {
            var cell = content.GetChild(i);
            if (cell.ChildCount == 0)
                continue;
            var shown = cell.GetChild(0);
            var place = cell.Position;
            float distance = IsAcrossX ? MathF.Abs(place.X - centre.X) : MathF.Abs(place.Y - centre.Y);
            if (distance > deltaHeight)
            {
                // Puts back a child that an earlier frame bent, which would otherwise keep its
                // offset.
                shown.LocalPosition = Vector3.Zero;
                continue;
            }
            // The cosine carries the side: level with the centre, a Right list has an angle of 0
            // and a cosine of 1, a Left list 180 degrees and -1.
            var v = place - circleCenter;
            shown.Position = IsAcrossX
                ? new Vector3(place.X, circleCenter.Y + radius * MathF.Cos(MathF.Atan2(v.X, v.Y)), circleCenter.Z)
                : new Vector3(circleCenter.X + radius * MathF.Cos(MathF.Atan2(v.Y, v.X)), place.Y, circleCenter.Z);
        }
    }

    private void MeasureArc()
    {
        // Sizes are in canvas units and positions in world units, so lengths are multiplied by
        // this scale.
        canvasScale = SceneObject.Find(RootCanvasName)?.GetComponent<Canvas>()?.Transform.LocalScale.X ?? 1f;
        float half = curveAngle / 2f * MathF.PI / 180f;
        curveDir = curveDirType switch
        {
            CurveDirType.Left or CurveDirType.Bottom => -1,
            CurveDirType.Right or CurveDirType.Top => 1,
            _ => 0,
        };
        if (curveDir == 0 || recyclingScrollList?.content is not { } content || Transform is not RectTransform list)
        {
            radius = 0f;
            return;
        }

        float s;
        if (IsAcrossX)
        {
            deltaHeight = MathF.Abs(content.Position.X - list.Position.X);
            s = list.SizeDelta.X / 2f;
            circleCenter = list.Position + new Vector3(0f, -s / MathF.Tan(half) * curveDir, 0f) * canvasScale;
        }
        else
        {
            deltaHeight = MathF.Abs(content.Position.Y - list.Position.Y);
            s = list.SizeDelta.Y / 2f;
            circleCenter = list.Position + new Vector3(-s / MathF.Tan(half) * curveDir, 0f, 0f) * canvasScale;
        }
        // With s at 300, an angle of 25 and a scale of 1, the centre lies 300 / tan(12.5) = 1353
        // away and the radius is 300 / sin(12.5) = 1386, so the middle stands out by 33 and the
        // ends by about 0.
        radius = s / MathF.Sin(half) * canvasScale;
    }
}
