/*
 * Tests how Serializer turns a component's members into property entries and writes edits back,
 * mostly on a Gadget. Reading goes through ReadAllFields and, where the wire form matters,
 * Wire.Encode; editing goes through WriteAllFields with entries that are decoded from JSON or
 * built by hand. The GM tool's handler is tried as well, since it shows a member that the
 * inspector hides.
 */
using Halcyo.RemoteInspector;
using Halcyo.RemoteInspector.Protocol;

namespace Halcyo.Framework.Tests;

public sealed class SerializerTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly Serializer m_Serializer = new();
    private readonly Gadget m_Gadget = new SceneObject().AddComponent<Gadget>();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void Members_travel_in_their_wire_form_and_a_cycle_through_a_list_ends()
    {
        var entries = m_Serializer.ReadAllFields(m_Gadget, 0)!;
        // The dictionary, the enum, the property and the unmarked method are left out, while the
        // marked method is listed after the fields.
        Assert.Equal(["Speed", "Counts", "Points", "Target", "Ring", "Press"], entries.Select(entry => entry.name));

        // Ring holds a list that contains Ring itself, so reading and encoding end only if the
        // nesting is cut off somewhere.
        string json = Wire.Encode(new UpdateComponentProperties { properties = entries });
        Assert.Contains("""{"name":"Speed","value":1.0,"type":0,"isArray":false}""", json);
        Assert.Contains("""{"listType":0,"array":[1,2],"arrayElementType":0},"type":0,"isArray":true""", json);
        Assert.Contains("""{"listType":1,"array":[{"x":0.0,"y":1.0,"z":0.0}],"arrayElementType":2}""", json);
        Assert.Contains("""{"name":"Target","value":null""", json);
    }

    [Theory]
    [InlineData("""{ "name": "Speed", "value": 2 }""", 2f, 0)]
    [InlineData("""{ "name": "Nothing", "value": 3 }, { "name": "Speed", "value": 2.5 }""", 2.5f, 0)]
    [InlineData("""{ "name": "Speed", "value": "3" }, { "name": "Speed", "value": { "x": 3 } }, { "name": "Speed" }""", 1f, 0)]
    [InlineData(
        """{ "name": "Speed", "value": 1e308 }, { "name": "Speed", "value": -1e39 }, { "name": "Speed", "value": true }""",
        1f, 0)]
    [InlineData("""{ "name": "Press", "type": 2, "value": true }, { "name": "Press", "type": 2, "value": false }""", 1f, 1)]
    [InlineData("""{ "name": "Unmarked", "type": 2, "value": true }""", 1f, 0)]
    public void Edits_apply_where_they_fit_and_press_only_marked_buttons(string edits, float speed, int presses)
    {
        // Entries are applied one by one, and one that doesn't fit is passed over without stopping
        // those after it. A wrong kind, a missing value, or a number beyond float's range, such as
        // 1e308, leaves Speed at 1. A button is pressed only for true, and Unmarked would show as
        // 100 presses.
        m_Serializer.WriteAllFields(
            m_Gadget, Wire.Decode<UpdateComponentProperties>($$"""{ "properties": [{{edits}}] }""")!.properties!, -1);
        Assert.Equal((speed, presses), (m_Gadget.Speed, m_Gadget.Presses));
    }

    [Fact]
    public void What_is_typed_into_a_password_field_stays_out()
    {
        var field = new SceneObject().AddComponent<UIInputField>();
        (field.InputKind, field.Text) = (Engine.UI.InputKind.Password, "hunter2");
        // The field does hold the text, so the check fails if any entry passes it on as its value.
        Assert.DoesNotContain(m_Serializer.ReadAllFields(field, 0)!, entry => entry.value is "hunter2");
    }

    [Fact]
    public void A_pooled_list_shows_its_pool_to_the_gm_tool_and_not_to_the_inspector()
    {
        var holder = new SceneObject("List", typeof(Platform.ObjectPool), typeof(PooledList));
        var list = holder.GetComponent<PooledList>()!;
        list.spawnPool = holder.GetComponent<Platform.ObjectPool>();

        // The pool is set before reading, so its absence here comes from the inspector's choice
        // and not from a null value.
        Assert.Equal(["Rows"], m_Serializer.ReadAllFields(list, 0)!.Select(entry => entry.name));
        var asked = new GetComponents { instanceId = holder.InstanceId };
        // The handler puts its answer into the request object, which is why the components are
        // read from what was passed in.
        new VZToolKit.Tool.MessageHandler().OnGetComponents(asked);
        var twin = Assert.Single(asked.components!, component => component.name == nameof(PooledList));
        Assert.Equal(["spawnPool", "Rows"], twin.properties!.Select(entry => entry.name));
    }

    [Fact]
    public void A_nested_edit_reaches_into_a_struct_in_a_list()
    {
        // Taking a Vector3 out of the list gives a copy, so the edit must be written back to its
        // slot. Only X is named, so (0, 1, 0) becomes (4, 1, 0) with the other parts kept.
        m_Serializer.WriteAllFields(
            m_Gadget, [new() { name = "Points", value = new List<TProperty> { new() { name = "X", value = 4 } } }], 0);
        Assert.Equal(new(4f, 1f, 0f), m_Gadget.Points[0]);
    }

    [Fact]
    public void Reading_any_component_neither_throws_nor_creates_anything()
    {
        // One type from each assembly stands for it, so components added there later are covered
        // without a change here.
        var types = new[] { typeof(Component), typeof(Platform.WebView), typeof(CTween) }.SelectMany(type =>
            type.Assembly.GetExportedTypes());
        foreach (var type in types.Where(type => type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && !type.IsGenericType))
        {
            var owner = new SceneObject();
            // The object is switched off before it gets the component, so that the component is
            // read without having been active.
            owner.SetActive(false);
            var component = owner.AddComponent(type);
            // Counted after the component is added, so only objects made while reading can change
            // the number, such as one that a getter creates on first use.
            int before = EngineObject.ListAll<EngineObject>().Count;
            Wire.Encode(new UpdateComponentProperties { properties = m_Serializer.ReadAllFields(component, 0) });
            Assert.True(before == EngineObject.ListAll<EngineObject>().Count, $"Reading a {type.Name} created an object.");
        }
    }

    /// <summary>Takes its rows from a pool, as the recycling lists do.</summary>
    private sealed class PooledList : Component
    {
        public Platform.ObjectPool? spawnPool;
        public int Rows = 3;
    }
}
