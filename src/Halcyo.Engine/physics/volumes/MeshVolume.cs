/*
 * Keeps a tree of triangles in mesh space, with the matrices to and from the world. Ray and
 * overlap queries bring their ray or bounds into mesh space and hand the tree a search struct:
 * CostOf rates a box, Limit bounds what is worth visiting, and Visit tests a triangle. The struct
 * goes by ref because it gathers the result. A convex mesh also serves as a solid through Farthest
 * and InnerPoint. Until Place supplies a tree there are no triangles.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Halcyo.Engine;

/// <summary>Triangles under a matrix: a one-sided surface, or a solid when the mesh is convex.</summary>
internal sealed class MeshVolume(Collider owner) : Volume(owner)
{
    private TriangleTree m_Tree = new([]);
    private Matrix4x4 m_ToWorld;
    private Matrix4x4 m_ToLocal;

    public bool IsConvex { get; private set; }

    public ReadOnlySpan<Triangle> Triangles => m_Tree.Triangles;

    protected override Vector3 InnerPoint
    {
        get
        {
            var sum = Vector3.Zero;
            foreach (var triangle in Triangles)
                sum += triangle.Center;
            // Max keeps a mesh without triangles from dividing by zero; it then gives the mesh's
            // origin.
            return m_ToWorld.TransformPoint(sum / Math.Max(1, Triangles.Length));
        }
    }

    public void Place(TriangleTree tree, in Matrix4x4 toWorld, bool isConvex)
    {
        (m_Tree, m_ToWorld, m_ToLocal) = (tree, toWorld, toWorld.Inverse);
        // Farthest reads the first triangle, so an empty mesh must not pass as convex.
        IsConvex = isConvex && Triangles.Length > 0;
        Bounds = tree.Bounds.Transformed(toWorld);
    }

    public override bool CastRay(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        // The direction is not brought back to length 1, so a distance counted in it is the same
        // in both spaces: at scale 2, a world step of 1 is a step of 0.5 here.
        var search = new RaySearch(m_ToLocal.TransformPoint(origin), m_ToLocal.TransformVector(direction));
        m_Tree.Search(ref search);
        distance = search.Limit;
        // The normal is taken from the placed triangle, because uneven scale would tilt one that
        // was transformed like a direction.
        normal = search.Hit?.Transformed(m_ToWorld).Normal ?? Vector3.Zero;
        return search.Hit != null;
    }

    public override bool TouchesSphere(Vector3 centre, float radius)
    {
        // A solid also touches a sphere wholly inside it, which a test against the surface alone
        // would miss.
        if (IsConvex)
            return NarrowPhase.Overlap(this, SupportPrimitives.CreateSphere(radius), JQuaternion.Identity, centre);

        var search = new OverlapSearch(this, new(centre, new(radius * 2f)), null);
        m_Tree.Search(ref search);
        return search.IsFound;
    }

    /// <summary>
    /// The solid is the first shape in each test, so the normal leads it out of the mesh. The
    /// contact has meaning only when the result is true.
    /// </summary>
    public bool FindDeepestContact(Volume solid, out Contact contact)
    {
        var search = new OverlapSearch(this, solid.Bounds, solid);
        m_Tree.Search(ref search);
        contact = search.Deepest;
        return search.IsFound;
    }

    public override Vector3 Farthest(Vector3 direction)
    {
        // The transposed matrix lets corners be compared in mesh space with the same winner as in
        // the world, so only that one needs placing. Scale (2, 1, 1) turns the direction (1, 1, 0)
        // into (2, 1, 0).
        var local = Matrix4x4.Transpose(m_ToWorld).TransformVector(direction);
        var best = Triangles[0].A;
        foreach (var triangle in Triangles)
            best = Farther(best, FarthestCorner(triangle, local), local);
        return m_ToWorld.TransformPoint(best);
    }

    private static Vector3 Farther(Vector3 a, Vector3 b, Vector3 direction) => Vector3.Dot(a - b, direction) >= 0f ? a : b;

    private static Vector3 FarthestCorner(in Triangle triangle, Vector3 direction) =>
        Farther(triangle.A, Farther(triangle.B, triangle.C, direction), direction);

    private struct RaySearch(Vector3 origin, Vector3 direction) : ITriangleSearch
    {
        private const float Margin = 1e-4f;

        private readonly Vector3 m_Inverse = Vector3.One / direction;

        public Triangle? Hit;

        public float Limit { get; private set; } = float.MaxValue;

        public readonly float CostOf(Vector3 min, Vector3 max)
        {
            // The margin gives flat boxes some thickness, so that rounding does not lose a hit on
            // them.
            var toMin = (min - new Vector3(Margin) - origin) * m_Inverse;
            var toMax = (max + new Vector3(Margin) - origin) * m_Inverse;
            Vector3 entries = Vector3.Min(toMin, toMax), exits = Vector3.Max(toMin, toMax);
            // The 0 rules out boxes behind the start, whose exit is negative. MaxNumber and
            // MinNumber pass over a NaN, which a zero in the direction could cause through its
            // infinite inverse.
            float entry = float.MaxNumber(float.MaxNumber(entries.X, entries.Y), float.MaxNumber(entries.Z, 0f));
            return entry <= float.MinNumber(exits.X, float.MinNumber(exits.Y, exits.Z)) ? entry : float.PositiveInfinity;
        }

        public void Visit(int index, in Triangle triangle)
        {
            if (triangle.CastRay(origin, direction, out float distance) && distance < Limit)
                (Limit, Hit) = (distance, triangle);
        }
    }

    /// <summary>
    /// Tests the triangles within the bounds against a solid, or without one against the sphere that fills the bounds.
    /// </summary>
    private struct OverlapSearch(MeshVolume mesh, Bounds bounds, Volume? solid) : ITriangleSearch
    {
        private readonly Bounds m_Local = bounds.Transformed(mesh.m_ToLocal);

        public bool IsFound;
        public Contact Deepest;

        /// <summary>
        /// A cost of 0 is within the limit and 1 is beyond it. The sphere search needs a single
        /// hit, after which -1 lies below both; against a solid the search goes on for the deepest
        /// contact.
        /// </summary>
        public readonly float Limit => IsFound && solid == null ? -1f : 0f;

        public readonly float CostOf(Vector3 min, Vector3 max) => m_Local.Intersects(Bounds.FromMinMax(min, max)) ? 0f : 1f;

        public void Visit(int index, in Triangle triangle)
        {
            // The local bounds are only a rough filter. The exact test is made in world space,
            // where scale cannot distort the sphere or the depth.
            var placed = triangle.Transformed(mesh.m_ToWorld);
            if (solid == null)
                IsFound |= Vector3.Distance(placed.ClosestPoint(bounds.Center), bounds.Center) <= bounds.Extents.X;
            else if (Contact.Find(solid, new Facet(placed), out var contact) && (!IsFound || contact.Depth > Deepest.Depth))
                (IsFound, Deepest) = (true, contact);
        }
    }

    /// <summary>
    /// Presents a single placed triangle as a convex shape without thickness, so that the narrow
    /// phase can test it against a solid.
    /// </summary>
    private readonly struct Facet(Triangle triangle) : ISupportMappable
    {
        public void SupportMap(in JVector direction, out JVector result) => result = FarthestCorner(triangle, direction);

        public void GetCenter(out JVector point) => point = triangle.Center;
    }
}
