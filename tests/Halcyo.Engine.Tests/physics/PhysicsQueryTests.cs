/*
 * Checks ray, line, sphere and batch queries against colliders placed at known distances along the
 * forward axis. The host is created and disposed around each test but is not stepped, so each
 * query has to see the scene as the preceding statements left it. Expected distances follow from
 * the collider's centre minus its scaled half extent, for example 10 - 1 = 9.
 */
namespace Halcyo.Engine.Tests;

public sealed class PhysicsQueryTests : IDisposable
{
    private static readonly Ray s_Forward = new(Vector3.Zero, Vector3.Forward);

    private readonly TestHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// Doubling the scale gives box and sphere a half extent of 1, hence a hit at 9. A capsule
    /// pitched by 90 degrees points its long axis, with half length 2, at the ray and is hit at 8.
    /// </summary>
    [Theory]
    [InlineData(typeof(BoxCollider), 0, 9)]
    [InlineData(typeof(SphereCollider), 0, 9)]
    [InlineData(typeof(CapsuleCollider), 0, 9)]
    [InlineData(typeof(CapsuleCollider), 90, 8)]
    public void Each_kind_is_hit_on_its_scaled_surface_but_not_from_inside(Type kind, float pitch, float distance)
    {
        var collider = Place(kind, new(0, 0, 10));
        (collider.Transform.LocalScale, collider.Transform.EulerAngles) = (new(2), new(pitch, 0, 0));

        Assert.True(Physics.CastRay(s_Forward, out var hit));
        Assert.Same(collider, hit.Collider);
        Assert.Equal(distance, hit.Distance, 1e-3f);
        Near.Equal(new(0, 0, distance), hit.Point);
        Near.Equal(Vector3.Back, hit.Normal);

        // The near misses: a ray that starts inside, one that passes 0.1 beside the shape, and a
        // line that ends 0.1 short of it.
        Assert.False(Physics.CastRay(new(new(0, 0, 10.1f), Vector3.Back), out _));
        Assert.False(Physics.CastRay(new(new(1.1f, 0, 0), Vector3.Forward), out _));
        Assert.False(Physics.CastLine(Vector3.Zero, new(0, 0, distance - 0.1f), out _));
        // The first sphere sits 1 in front of the surface and reaches 0.1 into it. The second is
        // moved sideways, and its radius of 0.95 is still less than the distance of 1 to the
        // nearest surface.
        Assert.Equal(1, Physics.OverlapSphere(new(0, 0, distance - 1), 1.1f, new Collider[2]));
        Assert.Equal(0, Physics.OverlapSphere(new(0.9f, 0, distance - 1), 0.95f, new Collider[2]));
    }

    /// <summary>
    /// The depth scale of 6 puts the front at 10 - 3 = 7. A negative width mirrors the triangles
    /// and so reverses their winding, which must not turn the front into a back.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(-2, false)]
    [InlineData(2, true)]
    public void A_mesh_is_hit_from_the_front_only_and_is_solid_only_when_convex(float width, bool isConvex)
    {
        var collider = (MeshCollider)Place(typeof(MeshCollider), new(0, 0, 10));
        (collider.SharedMesh, collider.IsConvex) = (Primitives.Build(PrimitiveShape.Cube), isConvex);
        collider.Transform.LocalScale = new(width, 2, 6);

        Assert.True(Physics.CastRay(s_Forward, out var hit));
        Assert.Equal(7, hit.Distance, 1e-3f);
        Near.Equal(Vector3.Back, hit.Normal);
        Assert.False(Physics.CastRay(new(new(0, 0, 10), Vector3.Forward), out _));
        Assert.Equal(1, Physics.OverlapSphere(new(0, 0, 6.6f), 0.5f, new Collider[1]));
        // A sphere of radius 0.5 at the centre touches no triangle, since the nearest faces are 1
        // away. Only a convex mesh counts its inside as filled.
        Assert.Equal(isConvex ? 1 : 0, Physics.OverlapSphere(new(0, 0, 10), 0.5f, new Collider[1]));

        collider.SharedMesh.SetVertices([.. collider.SharedMesh.Vertices.ToArray().Select(vertex => vertex * 2)]);
        // Assigning the same mesh again makes the collider take up the changed vertices. Doubling
        // them moves the front from 7 to 10 - 6 = 4.
        collider.SharedMesh = collider.SharedMesh;
        Assert.Equal(4, Physics.CastRayAll(s_Forward).Single().Distance, 1e-3f);
    }

    [Fact]
    public void A_mesh_refilled_and_given_again_costs_its_collider_no_memory_and_one_not_given_it_keeps_its_triangles()
    {
        var mesh = Primitives.Build(PrimitiveShape.Cube);
        // The cube in its own size is hit at 9.5 and the one enlarged four times at 8. The large
        // one reaches only to y = 2, so it does not get in the way of the ray at y = 5.
        Vector3[][] sizes = [[.. mesh.Vertices], [.. mesh.Vertices.ToArray().Select(vertex => vertex * 4)]];
        var (given, kept) = ((MeshCollider)Place(typeof(MeshCollider), new(0, 0, 10)),
            (MeshCollider)Place(typeof(MeshCollider), new(0, 5, 10)));
        (given.SharedMesh, kept.SharedMesh) = (mesh, mesh);
        float Distance(float y) => Physics.CastRay(new(new(0, y, 0), Vector3.Forward), out var hit) ? hit.Distance : -1;
        Assert.Equal((9.5f, 9.5f), (Distance(0), Distance(5)));

        var distances = new float[12];
        long before = 0;
        for (int i = 0; i < 6; i++)
        {
            // The first two rounds give the collider each size once and may allocate; from the
            // third round on, not one byte is allowed.
            if (i == 2)
                before = GC.GetAllocatedBytesForCurrentThread();
            mesh.SetVertices(sizes[(i + 1) % 2]);
            given.SharedMesh = mesh;
            (distances[i * 2], distances[i * 2 + 1]) = (Distance(0), Distance(5));
        }

        // The second value of each pair stays at 9.5: the other collider shares the mesh but was
        // not given it again, so it keeps its old triangles.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal([8, 9.5f, 9.5f, 9.5f, 8, 9.5f, 9.5f, 9.5f, 8, 9.5f, 9.5f, 9.5f], distances);
    }

    /// <summary>
    /// The box stands directly ahead, so an ordinary forward ray would hit it. Zero and NaN must
    /// count as a miss, not throw or give a false hit.
    /// </summary>
    [Fact]
    public void A_ray_without_a_direction_or_a_place_hits_nothing()
    {
        Place(typeof(BoxCollider), new(0, 0, 1));

        foreach (var ray in (Ray[])[new(Vector3.Zero, Vector3.Zero), new(Vector3.Zero, Vector3.NaN),
            new(Vector3.NaN, Vector3.Forward)])
        {
            Assert.False(Physics.CastRay(ray, out _));
            Assert.Empty(Physics.CastRayAll(ray));
        }
    }

    [Fact]
    public void Queries_see_changes_made_earlier_in_the_frame()
    {
        var box = (BoxCollider)Place(typeof(BoxCollider), new(0, 0, 5));
        box.Transform.Parent = new SceneObject().Transform;
        // Returns -1 for a miss, so one comparison covers both hit and distance.
        float Distance(int mask = Physics.DefaultMask) => Physics.CastRay(s_Forward, out var hit, 100, mask) ? hit.Distance : -1;

        Assert.Equal(4.5f, Distance());
        // The box keeps its local z of 5 under the moved parent, so its centre is at 25 and its
        // front at 24.5. The size of 3 then brings the front to 23.5.
        box.Transform.Parent.Position = new(0, 0, 20);
        Assert.Equal(24.5f, Distance());
        box.Size = new(3);
        Assert.Equal(23.5f, Distance());
        Assert.Equal(new(1.5f, 0, 23.5f), box.ClosestPointOnBounds(new(9, 0, 0)));
        box.SceneObject.Layer = Layers.IgnoreRaycast;
        // The default mask leaves this layer out; asking for the layer by its own bit still finds
        // the box.
        Assert.Equal((-1, 23.5f), (Distance(), Distance(1 << Layers.IgnoreRaycast)));
        box.Enabled = false;
        Assert.Equal(-1, Distance(Layers.AllMask));
        box.Enabled = true;
        Assert.Equal(23.5f, Distance(Layers.AllMask));
        box.SceneObject.DestroyNow();
        Assert.Equal(-1, Distance(Layers.AllMask));
    }

    [Fact]
    public void A_buffer_gets_the_nearest_hits_with_the_farthest_first()
    {
        // Placed out of order, so that neither result can be right just by following creation
        // order.
        foreach (int z in (int[])[6, 2, 8, 4])
            Place(typeof(BoxCollider), new(0, 0, z));
        var buffer = new RayHit[3];

        Assert.Equal(3, Physics.CastRayAll(s_Forward, buffer));
        // Four boxes compete for three places and the one at 7.5 drops out. The buffer runs from
        // far to near, whereas the overload that returns its own collection runs from near to far.
        Assert.Equal([5.5f, 3.5f, 1.5f], buffer.Select(hit => hit.Distance));
        Assert.Equal([1.5f, 3.5f], Physics.CastRayAll(s_Forward, 5).Select(hit => hit.Distance));
    }

    [Fact]
    public void A_batch_sees_the_colliders_as_they_were_when_it_was_scheduled()
    {
        var box = Place(typeof(BoxCollider), new(0, 0, 5));
        var batch = new RayBatch();
        batch.Add(s_Forward);
        batch.Add(s_Forward, maxDistance: 2);

        batch.Schedule();
        // The move comes after scheduling: an immediate ray misses the box, while the batch still
        // reports it. The second batch ray ends at 2, before the box, so its collider is null.
        box.Transform.Position = new(9, 0, 0);

        Assert.False(Physics.CastRay(s_Forward, out _));
        Assert.Equal((box, null), (batch[0].Collider, batch[1].Collider));
    }

    private static Collider Place(Type kind, Vector3 position) =>
        (Collider)new SceneObject { Transform = { Position = position } }.AddComponent(kind);
}
