/*
 * Builds a whole screen from a JSON template and checks that a list, a stick and an edit box come
 * up with the settings written there. References such as "#Cell" name other objects of the same
 * template, so the list finds its content and its pool without any code wiring them.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Framework.Tests;

public class StoredListTests
{
    [Fact]
    public void A_list_a_stick_and_an_edit_box_take_their_settings_from_a_template()
    {
        using var host = new TestHost(new TestContent().Add("builtin/screen.template", """
            { "name": "Screen", "components": [{ "$type": "Canvas" }, { "$type": "ObjectPool", "templates": ["#Cell"] }],
              "children": [
                { "name": "Cell", "active": false, "components": [{ "$type": "LayoutElement", "preferredHeight": 25 }] },
                { "name": "List",
                  "components": [{ "$type": "RecyclingVerticalScrollList", "content": "#Content", "spawnPool": "#Screen",
                    "templateName": "Cell", "totalCount": 50, "initOnStart": true, "movementType": "Clamped",
                    "scrollSensitivity": 25 }],
                  "children": [{ "name": "Content", "components": [
                    { "$type": "RectTransform", "anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1] },
                    { "$type": "ColumnLayout" }, { "$type": "SizeFitter", "vertical": "Preferred" }] }] },
                { "name": "Stick", "components": [{ "$type": "Joystick", "visible": false, "anchor": "TopLeft" }] },
                { "name": "Field", "components": [
                  { "$type": "UIInputField" }, { "$type": "NativeEditBox", "characterLimit": 4 }] }
              ] }
            """));
        var screen = BuiltIn.Require<SceneObject>("screen").Instantiate();
        host.Frames(2);

        var list = screen.GetComponentInChildren<RecyclingScrollList>()!;
        // The list has filled itself from the pool: four cells of 25 cover a height of 100, far
        // fewer than the 50 items. The template's movementType is read back through Movement.
        Assert.Equal((4, ScrollMovement.Clamped, 25f), (list.content!.ChildCount, list.Movement, list.scrollSensitivity));
        // The template does not mention activated, so true has to be the component's own default.
        Assert.True(screen.GetComponentInChildren<Joystick>() is { visible: false, activated: true, anchor: RectAnchor.TopLeft });
        Assert.Equal(4, screen.GetComponentInChildren<NativeEditBox>()!.CharacterLimit);
    }
}
