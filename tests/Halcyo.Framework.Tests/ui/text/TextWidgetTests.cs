/*
 * Checks how a UIText gets its words from a key and its vertex colours from a gradient or the grey
 * state. The key test loads string tables from made-up content, so the order of Strings.Reload(),
 * the change of locale and the making of each text decides what is shown. The gradient test
 * rebuilds the canvas after each change and then reads the vertices.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Framework.Tests;

public sealed class TextWidgetTests
{
    [Fact]
    public void Keys_show_the_text_of_the_locale_that_was_loaded_when_they_were_set()
    {
        // "ok" is listed twice and its first value wins; "odd" has no value, so Get returns the
        // key itself.
        using var content = new TestContent()
            .Add(Strings.ASSET_PATH, """{ "$type": "Strings", "keys": ["ok", "ok", "odd"], "values": ["确定", "好"] }""")
            .Add("assets/strings/strings@en.asset", """{ "$type": "Strings", "keys": ["ok"], "values": ["OK"] }""")
            .Add("builtin/keyed.template", """{ "components": [{ "$type": "UIText", "text": "draft", "textKey": "ok" }] }""");
        using var host = new TestHost(content);
        ResourceManager.Initialize();
        UIText Keyed() => BuiltIn.Require<SceneObject>("keyed").Instantiate().GetComponent<UIText>()!;
        // No strings have been loaded yet, so the key itself replaces the draft text.
        Assert.Equal("ok", Keyed().text);

        Strings.Reload();
        var text = Keyed();
        Assert.Equal(("确定", "odd"), (text.text, Strings.Instance.Get("odd")));

        ResourceManager.Locale = "en";
        ResourceManager.ClearAssetBundleManifest();
        Strings.Reload();
        // Setting the key it already has changes nothing, so this text stays in the old language
        // while a new one reads "OK".
        text.TextKey = "ok";
        Assert.Equal(("确定", "OK"), (text.text, Keyed().text));
        text.TextKey = "";
        Assert.Equal(("", 0), (text.text, ResourceManager.ActiveSyncLoadedBundlesCount()));
    }

    [Theory]
    [InlineData(GradientDirection.Horizontal, 200, 200, 100, 100)]
    [InlineData(GradientDirection.Vertical, 200, 100, 100, 200)]
    [InlineData(GradientDirection.LeftUpToRightDown, 200, 150, 100, 150)]
    [InlineData(GradientDirection.LeftDownToRightUp, 100, 150, 200, 150)]
    public void A_gradient_colours_each_glyphs_corners_unless_the_text_is_grey(
        GradientDirection direction, int topLeft, int topRight, int bottomRight, int bottomLeft)
    {
        using var host = new TestHost();
        var text = new TestCanvas(host).Add<UIText>(0, 0, 200, 50);
        (text.topColor, text.bottomColor, text.gradientDirection) = (new(200, 0, 0), new(100, 0, 0), direction);
        (text.Text, text.Gradient, text.Gray) = ("ab", true, true);
        CanvasUpdates.RunNow();
        Assert.Equal([new Color32(128, 128, 128)], text.BuiltVertices.ToArray().Select(vertex => vertex.Color).Distinct());

        text.Gray = false;
        CanvasUpdates.RunNow();
        // A glyph has six vertices here, two of them repeated, so Distinct leaves four corners,
        // sorted top row first and left before right.
        var second = text.BuiltVertices[6..].ToArray().Distinct().OrderBy(vertex => (-vertex.Position.Y, vertex.Position.X));
        Assert.Equal([topLeft, topRight, bottomLeft, bottomRight], second.Select(vertex => (int)vertex.Color.R));
    }
}
