/*
 * Connects to the inspector of a running player as an outside tool would. One scenario asks for
 * object names before and after a scene change; the other reads the scene, edits components,
 * clicks a button and judges the results by captured pictures. The player prints the port, which
 * has to be read before an InspectorTool can connect, and the second player runs on until it is
 * told "done".
 */
using System.Text.Json.Nodes;
using Halcyo.Content;

namespace Halcyo.Scenarios;

public sealed class InspectorScenarios
{
    [Fact]
    public void A_release_launched_for_automation_serves_the_tool_across_scene_changes()
    {
        using var scenario = new Scenario { StartsUp = true, FixedStep = 0.05 };
        var player = scenario.Start("devtools/automated.lua", "--platform", "android", "--extra", "AutomationEnvironment=true");
        string port = player.WaitFor("Start InspectorServer Sucess, port:");
        player.WaitFor("ready for the tool");
        Assert.Contains("AutomationServer", Names(port));

        // The player reports "moved" only after this empty file is written, so the first list of
        // names is surely read before the change.
        File.WriteAllText(Path.Combine(scenario.Screenshots, "go"), "");
        player.WaitFor("moved");
        Assert.Contains("Tools", Names(port));
        player.ExpectSuccess();

        // Each call opens a connection of its own, so the second also proves that the server
        // accepts a new client after the scene change.
        static string?[] Names(string port)
        {
            using InspectorTool tool = new(port);
            return [.. tool.Ask(new { method = "GetSceneObjects" })["sceneObjects"]!.AsArray().Select(found =>
                (string?)found!["name"])];
        }
    }

    [Fact]
    public void An_outside_tool_reads_edits_and_clicks_the_sample()
    {
        using var scenario = new Scenario { StartsUp = true, FixedStep = 0.05 };
        var player = scenario.Start("devtools/inspected.lua", "--dev");
        string port = player.WaitFor("Start InspectorServer Sucess, port:");
        string patched = Path.Combine(Repository.SampleContent, "_patch/assets/game/lua/news.lua");
        Assert.Equal(File.ReadAllText(patched), File.ReadAllText(player.WaitFor("synced: ")));
        player.WaitFor("ready for the tool");
        using InspectorTool tool = new(port), clumsy = new(port);
        // An id that is no number gets this client's connection closed, which Ask returns as null.
        // The other client works on below, so the damage stays with the one that sent it.
        Assert.Null(clumsy.Ask(new { method = "GetComponents", instanceId = "seven" }));

        var tree = tool.Ask(new { method = "GetSceneObjects" })["sceneObjects"]!.AsArray().OfType<JsonNode>().ToArray();
        Assert.Contains("ready for the tool", tool.Logs);
        // Answers come back in the order of the requests, so read[i] holds the components of
        // tree[i]; Read depends on that.
        var read = tool.AskAll([.. tree.Select(found => new { method = "GetComponents", instanceId = IdOf(found) })]);
        Assert.All(read, answer => Assert.Null(answer["error"]));

        var before = Capture("before");
        Edit("Water", "MeshRenderer", enabled: false);
        var dry = Capture("dry");
        // The edits add up: this capture has the water off as well, so it is compared with dry and
        // not with before.
        Edit("Camera", "Camera", enabled: true, new { name = "FarPlane", type = 1, value = 2.5 });
        var near = Capture("near");
        var pond = new Rect(0.1f, 0.35f, 0.2f, 0.1f);
        Assert.False(dry.Average(pond).Resembles(before.Average(pond), 0.03f), "the pond is drained");
        Assert.False(near.Average().Resembles(dry.Average(), 0.1f), "the scenery is clipped");

        int instanceId = IdOf(Read("MenuButton"));
        var place = tool.Ask(new { method = "GetUI", instanceId });
        var (x, y) = ((float)place["px"]!, (float)place["py"]!);
        Assert.Contains(instanceId, tool.Ask(new { method = "RaycastUI", x, y })["instanceIds"]!.AsArray().GetValues<int>());
        tool.Ask(new { method = "Select", instanceId });
        // A square of 0.04 centred on the button, in fractions of the screen like the position
        // from GetUI.
        var button = new Rect(x - 0.02f, y - 0.02f, 0.04f, 0.04f);
        Assert.True(Capture("selected").Average(button).B > near.Average(button).B + 0.1f, "the button is outlined");
        Assert.Equal(instanceId, IdOf(tool.Ask(new { method = "ClickUI", instanceId })));
        // Log lines are collected only while an answer is being read, so this one came in before
        // the answer to a request.
        Assert.Contains("the handler ran", tool.Logs);

        player.Tell("done");
        player.ExpectSuccess();

        // Looks up by name and scene together, as another scene may hold the same name. A missing
        // object gives index -1, which throws.
        JsonNode Read(string name) =>
            read[Array.FindIndex(tree, found => (string?)found["name"] == name && (string?)found["scene"] == "courtyard")];

        // Sends the enabled flag along with any property changes; with none given, only the flag
        // is set.
        void Edit(string name, string type, bool enabled, params object[] properties) => tool.Ask(new
        {
            method = "UpdateComponentProperties",
            sceneObjectInstanceId = IdOf(Read(name)),
            componentInstanceId = IdOf(Read(name)["components"]!.AsArray().Single(each => (string?)each!["name"] == type)!),
            arrayIndex = -1,
            enabled,
            properties,
        });

        Picture Capture(string name)
        {
            // The image is a data URI: the text before the comma names the format, the rest is
            // base64. It is saved among the screenshots so that Open finds it.
            string[] data = ((string)tool.Ask(new { method = "CaptureScreen" })["imageData"]!).Split(',');
            Assert.Equal("data:image/jpeg;base64", data[0]);
            File.WriteAllBytes(Path.Combine(scenario.Screenshots, name + ".jpg"), Convert.FromBase64String(data[1]));
            return scenario.Open(name + ".jpg");
        }
    }

    private static int IdOf(JsonNode record) => (int)record["instanceId"]!;
}
