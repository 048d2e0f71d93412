/*
 * Bakes which renderers a camera region can see, then runs the runtime culling on the result. The
 * scene is only the baker's input; the culling gets separate records, tied to the baked data by
 * index alone. The order is load, register, cull, then read the hidden renderers. A last test
 * checks the complaint about an unsupported compression level.
 */
using Halcyo.OcclusionCulling;

namespace Halcyo.Content.Tests;

public sealed class VisibilityBakeTests : IDisposable
{
    private const string Recipe = """{ "scene": "assets/lane.scene", "from": [-2, 1, -2], "to": [2, 2, 2], "compression": 3 }""";

    /// <summary>
    /// The raw recipe differs only in its compression, so both must give the same culling result.
    /// Index 9 leaves a gap after 2, which shows that indices need not be consecutive.
    /// </summary>
    private readonly TestContent m_Content = new TestContent()
        .Add("assets/lane.pvs", Recipe)
        .Add("assets/lane-raw.pvs", Recipe.Replace("\"compression\": 3", "\"compression\": 0"))
        .Add("assets/lane.scene", """
            { "objects": [
              { "name": "Lane", "components": [{ "$type": "PVSRendererGroup", "renderers": [
                { "renderer": "#Lane/Wall:MeshRenderer", "pvsIndex": 0 },
                { "renderer": "#Lane/Behind:MeshRenderer", "pvsIndex": 1 },
                { "renderer": "#Lane/Beside:MeshRenderer", "pvsIndex": 2 },
                { "renderer": "#Lane/Above:MeshRenderer", "pvsIndex": 9 }] }],
                "children": [
                  { "name": "Wall", "position": [0, 3, 5], "scale": [12, 6, 0.5], "components": [
                    { "$type": "MeshHolder", "sharedMesh": "meshes/cube" }, { "$type": "MeshRenderer" }] },
                  { "name": "Behind", "position": [0, 1, 10], "scale": 2, "components": [
                    { "$type": "MeshHolder", "sharedMesh": "meshes/cube" }, { "$type": "MeshRenderer" }] },
                  { "name": "Beside", "position": [12, 1, 10], "scale": 2, "components": [
                    { "$type": "MeshHolder", "sharedMesh": "meshes/cube" }, { "$type": "MeshRenderer" }] },
                  { "name": "Above", "position": [0, 9, 10], "scale": 2, "components": [
                    { "$type": "MeshHolder", "sharedMesh": "meshes/cube" }, { "$type": "MeshRenderer" }] }
                ] }
            ] }
            """);

    public void Dispose() => m_Content.Dispose();

    [Theory]
    [InlineData("assets/lane.pvs")]
    [InlineData("assets/lane-raw.pvs")]
    public void What_a_wall_hides_from_every_point_of_the_camera_s_cell_is_baked_as_unseen(string file)
    {
        using var host = new TestHost();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FarPlane = 100f;
        camera.Transform.Position = new Vector3(0f, 1.5f, 0f);
        var culling = new PVSCulling();
        Assert.True(culling.LoadPVSSource(m_Content.Load<TextAsset>(file).Bytes));
        var records = new[] { "Wall", "Behind", "Beside", "Above" }.Select((name, index) => new PVSRenderer
        {
            m_PVSIndex = index == 3 ? 9 : index,
            m_Renderer = Primitives.CreateObject(PrimitiveShape.Cube).GetComponent<Renderer>(),
        }).ToArray();
        (records[1].m_Bounds, records[2].m_Bounds, records[3].m_Bounds) = (Box(0, 1, 10), Box(12, 1, 10), Box(0, 9, 10));
        records[0].m_Bounds = new Bounds(new Vector3(0f, 3f, 5f), new Vector3(12f, 6f, 0.5f));
        culling.RegisterRenderers(records);

        culling.Cull(camera);

        // The wall covers x -6 to 6 up to height 6. The line from the camera to Beside's outer
        // front corner, x 13 and z 9, passes the wall's front at x 6.9 and clears it. Above shows
        // over the top from the back of the region, so only Behind is hidden.
        Assert.Equal([records[1]], culling.GetPVSHideRenderers());
        Assert.Equal(31, culling.GetOcclusionCullingLayer());
        // One bit for each index from 0 to 9 makes ten bits, which need two bytes, whatever the
        // compression.
        Assert.Equal(2, culling.m_PVSRuntimeSource!.m_VisibilityDataLength);
    }

    [Fact]
    public void A_recipe_of_another_compression_level_names_the_levels_it_takes()
    {
        m_Content.Add("assets/lane.pvs", Recipe.Replace("\"compression\": 3", "\"compression\": 2"));
        // ThrowsAny also accepts derived exceptions, and ToString includes inner ones, so the
        // message is found even when the build wraps it.
        var error = Assert.ThrowsAny<Exception>(() => m_Content.Build());
        Assert.Contains("\"compression\" is 0, 1 or 3, not 2", error.ToString());
    }

    /// <summary>
    /// The size of 2 is that of the scene's unit cubes at scale 2; the wall differs and gets its
    /// own bounds.
    /// </summary>
    private static Bounds Box(float x, float y, float z) => new(new Vector3(x, y, z), new Vector3(2f));
}
