using System.Net.Http.Headers;

namespace Halcyo.Scenarios;

public sealed class ResourceScenarios : IDisposable
{
    private const string Camera = """{ "$type": "Camera", "clearMode": "Color", "backgroundColor": "#203040" }""";

    private readonly TestContent m_Content = new TestContent()
        .Add("assets/sign.png", ImageFiles.Png(8, 8, Color.Red))
        .Add("assets/sign.mat", """{ "shader": "shaders/Halcyo/Unlit", "textures": { "_MainTex": "assets/sign.png" } }""")
        .Add("assets/sign.template", $$"""{ "position": [0, 0, 3], {{Drawn("cube", "assets/sign.mat")}} }""");

    private string[] ContentOptions => ["--content", Scenario.Content("plain"), "--content", m_Content.SourceFolder];

    public void Dispose() => m_Content.Dispose();

    [Fact]
    public void Scripts_load_by_path_see_patches_and_get_their_memory_back()
    {
        using var scenario = new Scenario();
        using var patch = new TestContent()
            .Add("assets/sign.png", ImageFiles.Png(8, 8, Color.Green))
            .Add("assets/version.lua", "return 'patched'");
        File.Copy(patch.Build() + "/main.pkg", scenario.Screenshots + "/patch.pkg", overwrite: true);
        m_Content.Add("assets/version.lua", "return 'shipped'")
            .Add("assets/greeting@en.txt", "hello")
            .Add("assets/greeting@cn.txt", "ni hao")
            .Add("assets/room.scene", $$"""{ "objects": [{ "components": [{{Camera}}] }] }""")
            .Add("assets/empty.scene", """{ "objects": [] }""");

        var player = scenario.Run("resources/load_and_patch.lua", ContentOptions);

        Assert.Equal(["ni hao"], player.After("greeting: "));
        Assert.Equal(["shipped, on the device: true", "patched, on the device: true"], player.After("script: "));
        ColorAssert.Near(Color.Red, scenario.Open("main.png").Center);
        ColorAssert.Near(Color.Green, scenario.Open("patched.png").Center);
        Assert.StartsWith("0 bundles, 0 operations, 0 references", Assert.Single(player.After("counts: ").Distinct()));
    }

    [Fact]
    public async Task An_outside_client_reads_ranges_of_a_packaged_video_while_bundles_load()
    {
        using var scenario = new Scenario();
        byte[] video = new byte[2 << 20];
        new Random(1).NextBytes(video);
        m_Content.Add("assets/intro.mp4", video);
        var player = scenario.Start("resources/media.lua", ContentOptions);
        string address = player.WaitFor("address: ");

        using var client = new HttpClient(HostRoutes.CreateHandler());
        await Task.WhenAll(Enumerable.Range(0, 16).Select(async i =>
        {
            int start = i * 100_003;
            using var request =
                new HttpRequestMessage(HttpMethod.Get, address) { Headers = { Range = new RangeHeaderValue(start, null) } };
            using var response = await client.SendAsync(request);
            Assert.Equal(video[start..], await response.Content.ReadAsByteArrayAsync());
        }));
        File.WriteAllText(scenario.Home + "/done", "");
        player.ExpectSuccess();
    }

    [Fact]
    public void Walking_away_from_a_field_saves_draws_and_textures_and_walking_back_restores_it()
    {
        using var scenario = new Scenario();
        m_Content.Add("assets/field.scene", $$"""
            { "objects": [{ "tag": "MainCamera", "components": [{{Camera}}, { "$type": "MeshCombineManager" },
                { "$type": "LODUnloadManager", "bakedTexturePropertyNames": ["_MainTex"],
                  "bakedShaderNames": ["Halcyo/Unlit"], "bakedTextureMask": [1] }] }] }
            """).Add("assets/prop.template", $$"""
            {
              "scale": 2,
              "components": [
                { "$type": "LODGroup",
                  "levels": [{ "screenHeight": 0.06, "renderers": ["#Fine"] },
                      { "screenHeight": 0.01, "renderers": ["#Coarse"] }] },
                { "$type": "MeshCombineGroup", "renderers": ["#Coarse"], "lodGroups": ["#"] },
                { "$type": "LODUnloadGroup", "renderers": ["#Fine", "#Coarse"], "lodGroups": ["#"] }
              ],
              "children": [
                { "name": "Fine", {{Drawn("sphere", "assets/sign.mat")}} },
                { "name": "Coarse", {{Drawn("cube", "materials/default")}} }
              ]
            }
            """);

        var player = scenario.Run("resources/lod_field.lua", ContentOptions);

        Assert.Equal(["9 true", "1 false", "9 true"], player.After("view: "));
        Assert.True(scenario.Open("far.png").Pixels.Distinct().Count() > 1);
        Assert.Equal(scenario.Open("near.png").Pixels, scenario.Open("back.png").Pixels);
    }

    private static string Drawn(string shape, string material) => $$"""
        "components": [
          { "$type": "MeshHolder", "sharedMesh": "meshes/{{shape}}" },
          { "$type": "MeshRenderer", "sharedMaterials": ["{{material}}"] }
        ]
        """;
}
