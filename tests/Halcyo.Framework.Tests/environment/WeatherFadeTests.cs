/*
 * Follows one lamp through fading in, fading out, being disabled by its clip and starting again.
 * The template and its clips are written as text content, and the local After sets the active
 * tags, lets time pass and reads the lamp. The calls build on each other, so their order matters.
 */
namespace Halcyo.Framework.Tests;

public sealed class WeatherFadeTests
{
    [Fact]
    public void An_object_with_an_animator_fades_in_and_stays_until_its_clip_disables_it()
    {
        using var content = new TestContent()
            .Add("assets/in.anim", """{ "tracks": [{ "property": "Light.Intensity", "keys": [[0, 0], [1, 1]] }] }""")
            .Add("assets/out.anim", """
                { "tracks": [{ "property": "Light.Intensity", "keys": [[0, 1], [1, 0]] }],
                  "events": [{ "time": 0.9, "method": "DisableSelf" }] }
                """)
            .Add("assets/fades.controller", """
                { "layers": [{ "states": [
                  { "name": "FadeIn", "clip": "assets/in.anim" }, { "name": "FadeOut", "clip": "assets/out.anim" }] }] }
                """)
            .Add("assets/lamp.template", """
                { "components": [
                  { "$type": "Light" },
                  { "$type": "Animator", "controller": "assets/fades.controller" },
                  { "$type": "WeatherSceneObject", "weatherTag": "dusk", "weatherTransition": "#" }] }
                """);
        using var host = new TestHost(content);
        var lamp = content.Load<SceneObject>("assets/lamp.template").Instantiate();

        Assert.Equal((true, 0.25f), After(["dusk"], 0.25f));
        // Repeating the tag does not restart the clip: 0.25 + 0.25 gives 0.5.
        Assert.Equal((true, 0.5f), After(["dusk"], 0.25f));
        // Fading out plays its clip from the start, not from the current level: 1 - 0.25 = 0.75.
        // One more second passes the event at 0.9.
        Assert.Equal((true, 0.75f), After([], 0.25f));
        Assert.False(After([], 1f).IsActive);
        Assert.Equal((true, 0.25f), After(["dusk"], 0.25f));

        (bool IsActive, float Intensity) After(string[] tags, float seconds)
        {
            WeatherSceneObject.SetActiveTags(tags);
            host.Seconds(seconds);
            // Rounds to steps of 0.05, so 0.26 reads as 0.25 and a frame more or less does no
            // harm.
            return (lamp.ActiveSelf, MathF.Round(lamp.GetComponent<Light>()!.Intensity * 20f) / 20f);
        }
    }
}
