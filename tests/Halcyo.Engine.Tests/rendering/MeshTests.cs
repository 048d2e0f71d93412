/*
 * Checks mesh data by what reaches the screen and by reading it back: sub meshes with a base
 * vertex, combining of meshes and skins, and the winding of the built-in shapes. The tests start
 * from the shared quad primitive and change only copies or new meshes, because other tests use
 * that quad too. Expected rectangles are in pixels of the 64 by 64 stage, where one world unit is
 * 32 pixels.
 */
namespace Halcyo.Engine.Tests;

public sealed class MeshTests : Stage
{
    private static Mesh Quad => Primitives.Get(PrimitiveShape.Quad);

    [Fact]
    public void Sub_meshes_draw_with_their_own_material_and_base_vertex_beyond_16_bits()
    {
        // Greater than 65,535, so a vertex number cut to 16 bits would pick a wrong vertex.
        const int Far = 70_000;
        var vertices = new Vector3[Far + 4];
        for (int i = 0; i < 4; i++)
            (vertices[i], vertices[Far + i]) = (Quad.Vertices[i] + Vector3.Left / 2f, Quad.Vertices[i] + Vector3.Right / 2f);
        var mesh = new Mesh { SubMeshCount = 2 };
        mesh.SetVertices(vertices);
        // The quad's indices stay small and the base vertex shifts them to the copy at Far, which
        // is the right one. Sub mesh 0 is therefore red on the right, and sub mesh 1 green on the
        // left.
        mesh.SetTriangles(Quad.GetIndices(), 0, baseVertex: Far);
        mesh.SetTriangles(Quad.GetIndices(), 1);
        var renderer = AddQuad(Unlit(Color.White));
        (renderer.GetComponent<MeshHolder>()!.SharedMesh, renderer.SharedMaterials) =
            (mesh, [Unlit(Color.Red), Unlit(Color.Green)]);

        var picture = Host.Capture();
        Assert.Equal(new Rect(32f, 16f, 32f, 32f), picture.BoundsOf(Color.Red));
        Assert.Equal(new Rect(0f, 16f, 32f, 32f), picture.BoundsOf(Color.Green));

        // Indices must never reach past the vertices, whichever of the two changed last.
        mesh.SetVertices(vertices.AsSpan(0, 4));
        Assert.Null(Host.Capture().BoundsOf(Color.Red));
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1, 4]));
        // The base vertex would bring -1 to vertex 0, which exists, yet a negative index is
        // refused all the same.
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1, -1], baseVertex: 1));
    }

    [Fact]
    public void Combined_mesh_places_its_parts_keeps_mirrored_ones_facing_and_fills_missing_streams()
    {
        var red = Quad.Instantiate();
        red.SetColors([Color.Red, Color.Red, Color.Red, Color.Red]);
        var renderer = AddQuad(Unlit(Color.White));
        var combined = renderer.GetComponent<MeshHolder>()!.Mesh;

        // The target is also one of its own sources, so its old data must be read before it is
        // replaced. The mirrored part spans x 0.25 to 0.75, which is pixels 40 to 56, and would be
        // culled if its winding were not turned round.
        combined.Combine([new(combined, 0, Matrix4x4.CreateTranslation(-0.5f, 0f, 0f)),
            new(red, 0, Matrix4x4.CreateScale(-0.5f, 1f, 1f) * Matrix4x4.CreateTranslation(0.5f, 0f, 0f))]);

        var picture = Host.Capture();
        Assert.Equal(new Rect(0f, 16f, 32f, 32f), picture.BoundsOf(Color.White));
        Assert.Equal(new Rect(40f, 16f, 16f, 32f), picture.BoundsOf(Color.Red));
        Assert.Equal((1, 4), (combined.SubMeshCount, Quad.VertexCount));
    }

    [Fact]
    public void Combined_skins_keep_their_own_bones()
    {
        var part = Quad.Instantiate();
        part.SetBindPoses([Matrix4x4.Identity, Matrix4x4.Identity]);
        part.SetBoneWeights([.. Enumerable.Repeat(BoneWeight.Rigid(1), 4)]);
        var combined = new Mesh();

        combined.Combine([new(part), new(part)], mergeSubMeshes: false, useTransforms: false);

        Assert.Equal((2, 4), (combined.SubMeshCount, combined.BindPoses.Length));
        // Each part brings two bind poses, so bone 1 of the second part becomes 2 + 1 = 3.
        Assert.Equal(3, combined.BoneWeights[combined.GetTriangles(1)[0]].Bone0);
    }

    [Fact]
    public void Primitives_wind_towards_their_normals()
    {
        Assert.All(Enum.GetValues<PrimitiveShape>(), shape =>
        {
            var (built, derived) = (Primitives.Build(shape), Primitives.Build(shape));
            derived.RecalculateNormals();
            // Recalculated normals follow the winding, so a shape wound the wrong way would give a
            // negative average.
            Assert.True(built.Normals.ToArray().Zip(derived.Normals.ToArray(), Vector3.Dot).Average() > 0.9f);
        });
    }
}
