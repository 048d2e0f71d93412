/*
 * Keeps the world-space box of a transformed unit cube and draws it as gizmos, along with segments
 * held in public fields. DrawGizmos calls WorldBox, which refreshes m_Bounds and returns the
 * corners for the red box, and then draws the segments if ShowGizmos is set. GetBounds only
 * returns the stored result, so it follows a moved transform only after the next gizmo drawing.
 * Separate methods add and remove a convex cube collider of the same shape.
 */
namespace Halcyo;

/// <summary>
/// A box volume for the shadow-mask seam fixer, a bake tool outside the game. Its gizmo shows the box, its world bounds and
/// the segments that the tool wrote.
/// </summary>
public sealed class ShadowmaskSeamFixerBounds : Component
{
    public bool ShowGizmos;
    public Vector3 Gizmos_WS_PA0;
    public Vector3 Gizmos_WS_PA1;
    public Vector3[]? Gizmos_WS_P0;
    public Vector3[]? Gizmos_WS_P1;

    /// <summary>Half the edge of a segment's square box.</summary>
    public float Length = 0.1f;

    /// <summary>
    /// Corners of a unit cube round the origin; w is 1 so that the transform's translation applies.
    /// </summary>
    private static readonly Vector4 s_P0 = new(-0.5f, -0.5f, -0.5f, 1f);
    private static readonly Vector4 s_P1 = new(0.5f, -0.5f, -0.5f, 1f);
    private static readonly Vector4 s_P2 = new(-0.5f, 0.5f, -0.5f, 1f);
    private static readonly Vector4 s_P3 = new(0.5f, 0.5f, -0.5f, 1f);
    private static readonly Vector4 s_P4 = new(-0.5f, -0.5f, 0.5f, 1f);
    private static readonly Vector4 s_P5 = new(0.5f, -0.5f, 0.5f, 1f);
    private static readonly Vector4 s_P6 = new(-0.5f, 0.5f, 0.5f, 1f);
    private static readonly Vector4 s_P7 = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// Indices into the array that WorldBox returns, not into s_P0 to s_P7, whose order differs:
    /// lower ring, upper ring, then the four uprights.
    /// </summary>
    private static readonly (int, int)[] s_Edges =
        [(0, 1), (1, 2), (2, 3), (3, 0), (4, 5), (5, 6), (6, 7), (7, 4), (0, 4), (1, 5), (2, 6), (3, 7)];

    private Bounds m_Bounds;
    private Vector3[]? m_WPArray;
    private float[]? m_PXArray;
    private float[]? m_PYArray;
    private float[]? m_PZArray;

    /// <summary>The world box as of the last gizmo drawing; empty before one.</summary>
    public Bounds GetBounds() => m_Bounds;

    public void AddMeshCollider()
    {
        // The temporary cube only lends its shared mesh and is destroyed at the end. Components
        // already on the object are reused, and the holder's mesh is replaced.
        var cube = Primitives.CreateObject(PrimitiveShape.Cube);
        var holder = GetComponent<MeshHolder>() ?? SceneObject.AddComponent<MeshHolder>();
        holder.SharedMesh = cube.GetComponent<MeshHolder>()!.SharedMesh;
        var collider = GetComponent<MeshCollider>() ?? SceneObject.AddComponent<MeshCollider>();
        collider.IsConvex = true;
        cube.DestroyNow();
    }

    public void DelMeshCollider()
    {
        // Removes whatever holder and collider the object has, including ones that AddMeshCollider
        // found there and reused.
        GetComponent<MeshHolder>().DestroyNow();
        GetComponent<MeshCollider>().DestroyNow();
    }

    protected override void DrawGizmos()
    {
        var corners = WorldBox();
        Gizmos.Color = Color.Green;
        // The green box is drawn in local space and so turns with the object; the matrix is reset
        // because the red corners are already in world space.
        Gizmos.Matrix = Transform.LocalToWorld;
        Gizmos.DrawWireBox(Vector3.Zero, Vector3.One);
        Gizmos.Matrix = Matrix4x4.Identity;
        Gizmos.Color = Color.Red;
        foreach (var (from, to) in s_Edges)
            Gizmos.DrawLine(corners[from], corners[to]);
        Gizmos.Color = Color.White;
        if (ShowGizmos)
            DrawSegments();
    }

    /// <summary>
    /// Fits an axis-aligned box round the transformed cube. Turned 45° about Y at scale 1, the cube
    /// spans about -0.707 to 0.707 in X and Z, and still -0.5 to 0.5 in Y.
    /// </summary>
    private Vector3[] WorldBox()
    {
        if (m_WPArray is not { Length: >= 8 } || m_PXArray is not { Length: >= 8 } || m_PYArray is not { Length: >= 8 }
            || m_PZArray is not { Length: >= 8 })
            (m_WPArray, m_PXArray, m_PYArray, m_PZArray) = (new Vector3[8], new float[8], new float[8], new float[8]);
        ReadOnlySpan<Vector4> cube = [s_P0, s_P1, s_P2, s_P3, s_P4, s_P5, s_P6, s_P7];
        var toWorld = Transform.LocalToWorld;
        for (int i = 0; i < 8; i++)
        {
            var world = Vector4.Transform(cube[i], toWorld);
            m_WPArray[i] = new Vector3(world.X, world.Y, world.Z);
            (m_PXArray[i], m_PYArray[i], m_PZArray[i]) = (world.X, world.Y, world.Z);
        }
        var min = new Vector3(m_PXArray.Min(), m_PYArray.Min(), m_PZArray.Min());
        var max = new Vector3(m_PXArray.Max(), m_PYArray.Max(), m_PZArray.Max());
        // The transformed corners are overwritten with those of the fitted box, which s_Edges
        // relies on. The array is a reused field, so the next call changes what an earlier caller
        // holds.
        m_WPArray[0] = min;
        m_WPArray[1] = new Vector3(min.X, min.Y, max.Z);
        m_WPArray[2] = new Vector3(max.X, min.Y, max.Z);
        m_WPArray[3] = new Vector3(max.X, min.Y, min.Z);
        m_WPArray[4] = new Vector3(min.X, max.Y, min.Z);
        m_WPArray[5] = new Vector3(min.X, max.Y, max.Z);
        m_WPArray[6] = max;
        m_WPArray[7] = new Vector3(max.X, max.Y, min.Z);
        m_Bounds = Bounds.FromMinMax(min, max);
        return m_WPArray;
    }

    private void DrawSegments()
    {
        Gizmos.Color = Color.Blue;
        // Starts and ends are paired by index; arrays of unequal length draw nothing.
        if (Gizmos_WS_P0 is { Length: > 0 } starts && Gizmos_WS_P1 is { } ends && ends.Length == starts.Length)
            for (int i = 0; i < starts.Length; i++)
                DrawSegmentBox(starts[i], ends[i], Length);
        Gizmos.Color = Color.Green;
        // A zero vector stands for an unset end, so a segment with an end exactly at the origin is
        // not drawn.
        if (!Gizmos_WS_PA0.Equals(Vector3.Zero) && !Gizmos_WS_PA1.Equals(Vector3.Zero))
            DrawSegmentBox(Gizmos_WS_PA0, Gizmos_WS_PA1, Length);
        Gizmos.Color = Color.White;
    }

    /// <summary>
    /// A box of square cross-section 2 × <paramref name="length"/> round a segment; a vertical one comes out flat.
    /// </summary>
    internal static void DrawSegmentBox(Vector3 p0, Vector3 p1, float length)
    {
        // The cross product shrinks as the segment steepens: with length 0.1, a level one gets a
        // side of 0.1, one at 60° gets 0.05 and a vertical one gets 0.
        var side = Vector3.Cross((p1 - p0).Normalized, Vector3.Up) * length;
        var up = Vector3.Up * length;
        ReadOnlySpan<Vector3> ring = [side + up, side - up, -side - up, -side + up];
        // Each turn draws one long edge and one edge of either end; the modulo joins the last
        // corner to the first, making 12 lines.
        for (int i = 0; i < 4; i++)
        {
            var next = ring[(i + 1) % 4];
            Gizmos.DrawLine(p0 + ring[i], p1 + ring[i]);
            Gizmos.DrawLine(p0 + ring[i], p0 + next);
            Gizmos.DrawLine(p1 + ring[i], p1 + next);
        }
    }
}
