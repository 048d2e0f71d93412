/*
 * Tests the ground markers of skills: the mesh that SkillInstructSector builds, and how
 * RoleSkillInstruct follows a target and limits a reach to where an agent can go. The mesh is
 * checked by its counts, corners and texture coordinates, while the indicator is checked by its
 * position after frames have run.
 */
using static Halcyo.Testing.TestGround;

namespace Halcyo.Framework.Tests;

public sealed class SkillInstructTests : IDisposable
{
    private readonly TestHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void The_default_sector_is_a_full_ring_whose_texture_spans_the_outer_circle()
    {
        var sector = new SceneObject("Ring", typeof(MeshHolder)).AddComponent<SkillInstructSector>();
        // Sixty segments need 61 pairs of an outer and an inner vertex, 122 in all, and two
        // triangles each, 360 indices. The last pair lies on the first to close the ring.
        var mesh = sector.CreateMesh(6, 3, 360, 60);
        Assert.Equal((122, 360), (mesh.VertexCount, mesh.GetTriangles().Length));
        Near.Equal(mesh.Vertices[0], mesh.Vertices[120]);
        Near.Equal(new(6, 0, 0), mesh.Vertices[120]);
        Assert.Equal(new Vector2(1, 0.5f), mesh.GetUvs()[120]);
        // Texture coordinates scale with the outer radius around 0.5, so the inner vertex at
        // radius 3 of 6 gets 0.5 + 3 / 12 = 0.75.
        Assert.Equal(new Vector2(0.75f, 0.5f), mesh.GetUvs()[121]);

        var quarter = sector.CreateMesh(6, 3, 90, 10);
        Assert.All(quarter.Vertices.ToArray(), vertex => Assert.True(vertex.X >= -1e-4f && vertex.Z >= -1e-4f));
        m_Host.Frames();
        // This is the mesh the component holds after a frame, and its count matches the full ring;
        // the quarter made above would have 11 pairs, 22 vertices.
        Assert.Equal(122, sector.GetComponent<MeshHolder>()!.SharedMesh!.VertexCount);
    }

    [Fact]
    public void An_indicator_follows_its_target_at_its_offset_and_goes_with_it()
    {
        var hero = new SceneObject("Hero") { Transform = { Position = new(1, 0, 2) } };
        var indicator = new SceneObject("Indicator").AddComponent<RoleSkillInstruct>();
        indicator.SetTarget(hero.Transform);
        indicator.offSetY = 0.05f;
        m_Host.Frames();
        Near.Equal(new(1, 0.05f, 2), indicator.Transform.Position);

        hero.DestroyNow();
        m_Host.Frames(2);
        Assert.False(indicator.Exists());
    }

    [Fact]
    public void A_reach_stops_at_a_wall_and_reaches_open_ground()
    {
        Lay(Floor(), Wall(0, 3, 10, 1));
        var agent = new SceneObject("Hero").AddComponent<NavAgent>();
        var indicator = new SceneObject("Indicator").AddComponent<RoleSkillInstruct>();
        m_Host.Frames();
        Near.Equal(new(3, 0, 0), indicator.GetCanReachPos(agent, new(3, 0, 0)), 0.01f);
        // The wall lies across the way to z = 8, so the reach must end shortly before it. The
        // range leaves room for the distance that navigation keeps from a wall.
        Assert.InRange(indicator.GetCanReachPos(agent, new(0, 0, 8)).Z, 2f, 2.6f);
    }
}
