/*
 * Bakes a navigation mesh and map points from one small scene and checks which objects count.
 * Tests change an asset by adding text under a path already in use, then load or build again.
 * Since the content belongs to the test instance, such a change cannot reach another case.
 */
namespace Halcyo.Content.Tests;

public sealed class SceneBakeTests : IDisposable
{
    /// <summary>
    /// Each object along the x axis stands for one rule: a solid post at -10, a pond with its own
    /// area at -5, a trigger at 0, an inactive post at 5 and a post ignored by navigation at 10.
    /// </summary>
    private readonly TestContent m_Content = new TestContent()
        .Add("assets/yard.navmesh", """{ "scene": "assets/yard.scene" }""")
        .Add("assets/yard.mappoints", """{ "scene": "assets/yard.scene", "mapID": "7", "areaRange": 10 }""")
        .Add("assets/post.template",
            """{ "name": "Post", "components": [{ "$type": "CapsuleCollider", "radius": 1, "height": 9 }] }""")
        .Add("assets/yard.scene", """
            { "objects": [
              { "name": "Lawn", "scale": 3, "components": [
                { "$type": "MeshCollider", "sharedMesh": "meshes/plane" },
                { "$type": "NavigationSurface", "mesh": "assets/yard.navmesh" }] },
              { "name": "Post", "template": "assets/post.template", "position": [-10, 0, 0] },
              { "name": "Pond", "position": [-5, 0, 0], "components": [{ "$type": "NavigationArea", "area": 2 }], "children": [
                { "name": "Bed", "components": [{ "$type": "BoxCollider", "center": [0, -0.5, 0], "size": [2, 1, 2] }] }] },
              { "name": "Bell", "components": [{ "$type": "BoxCollider", "size": [2, 9, 2], "isTrigger": true }] },
              { "name": "Spare", "template": "assets/post.template", "position": [5, 0, 0], "active": false },
              { "name": "Door", "template": "assets/post.template", "position": [10, 0, 0],
                "components": [{ "$type": "NavigationArea", "isIgnored": true }] },
              { "name": "Points", "position": [0, 0, 12], "rotation": [0, 90, 0], "children": [
                { "name": "well", "position": [0, 0, 1], "components": [{ "$type": "MapPointComponent",
                  "pointType": "Navigate_XunLu" }] },
                { "name": "chest", "position": [0, 0, -1], "components": [{ "$type": "MapPointComponent", "offset": 3 }] }] }
            ] }
            """);

    public void Dispose() => m_Content.Dispose();

    [Fact]
    public void A_scene_s_standing_colliders_become_its_navigation_mesh_and_follow_changes_in_its_templates()
    {
        // Opens a new host on each call, so the second call loads the mesh anew from the changed
        // content. An entry is 0 where no mesh lies within 1 of the point.
        int[] AreasAlongTheYard()
        {
            using var host = new TestHost();
            new SceneObject().AddComponent<NavigationSurface>().Mesh = m_Content.Load<NavigationMesh>("assets/yard.navmesh");
            return [.. ((int[])[-10, -5, 0, 5, 10]).Select(x =>
                Navigation.FindNearest(new(x, 0, 0), 1, out var hit) ? hit.AreaMask : 0)];
        }

        // The solid post leaves a hole, and area 2 shows as the mask 1 << 2 = 4. The trigger, the
        // inactive post and the ignored door leave plain ground with mask 1.
        Assert.Equal([0, 4, 1, 1, 1], AreasAlongTheYard());
        m_Content.Add("assets/post.template", """{ "name": "Post" }""");
        // All three posts use the template, but just the first entry changes, because the other
        // two never blocked the ground.
        Assert.Equal([1, 4, 1, 1, 1], AreasAlongTheYard());
    }

    [Fact]
    public void A_scene_s_markers_become_map_points_in_their_areas()
    {
        using var host = new TestHost();
        var map = m_Content.Load<MapPointsData>("assets/yard.mappoints");

        Assert.Equal("7", map.mapID);
        // The markers stand at x 1 and x -1, on either side of an area border, and so fall into
        // two areas. The well gives no offset and the chest no type, so 2 and Normal are the
        // defaults.
        Assert.Equal(
            [(1000101, "well", MapPointsData.PointType.Navigate_XunLu, 2f),
                (990101, "chest", MapPointsData.PointType.Normal, 3f)],
            from area in map.mapData
            from point in area.areaData
            select (area.areaID, point.pointID, point.pointType, point.offset));
        // The parent's quarter turn about y takes the local (0, 0, 1) to (1, 0, 0), and its
        // position adds 12 along z.
        Near.Equal(new(1, 0, 12), map.mapData[0].areaData[0].position);
        Near.Equal(new(0, 90, 0), map.mapData[0].areaData[0].rotation);
    }

    /// <summary>
    /// Each case spoils one asset of a working set: a recipe naming a scene that does not exist, a
    /// scene with nothing to stand on, and a template that names itself.
    /// </summary>
    [Theory]
    [InlineData("assets/yard.navmesh", """{ "scene": "assets/lost.scene" }""", "no Scene \"assets/lost.scene\"")]
    [InlineData("assets/yard.scene", """{ "objects": [] }""", "leave no ground")]
    [InlineData("assets/post.template",
        """{ "components": [{ "$type": "MapPointComponent" }], "template": "assets/post.template" }""", "no template")]
    public void A_bake_that_cannot_work_says_why(string path, string text, string complaint) =>
        Assert.Contains(complaint, Assert.Throws<ContentException>(() => m_Content.Add(path, text).Build()).Message);
}
