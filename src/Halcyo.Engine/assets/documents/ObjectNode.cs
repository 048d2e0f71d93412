/*
 * Parses the JSON of a scene or template into a tree of nodes without making any engine object.
 * Parse reads one object and recurses into its children, while Take checks and stores each member.
 * HierarchyBuilder later reads the nodes and runs its own steps through Blame, so errors of
 * parsing and of building both name the object. A property left null means that the file did not
 * give it.
 */
using System.Text.Json;

namespace Halcyo.Engine;

/// <summary>One object of a scene or template file, parsed but not yet made.</summary>
internal sealed class ObjectNode
{
    public string? Name { get; private set; }

    /// <summary>The template that this object starts as a copy of.</summary>
    public string? Template { get; private set; }

    public string? Tag { get; private set; }

    public bool? IsActive { get; private set; }

    /// <summary>
    /// Kept as JSON, because reading it takes the resolver that HierarchyBuilder has when it
    /// describes the object.
    /// </summary>
    public JsonElement? Layer { get; private set; }

    public Vector3? Position { get; private set; }

    public Quaternion? Rotation { get; private set; }

    public Vector3? Scale { get; private set; }

    /// <summary>
    /// In file order. Members is the component's whole JSON object, its type key included.
    /// </summary>
    public List<(Type Type, JsonElement Members)> Components { get; } = [];

    public List<ObjectNode> Children { get; } = [];

    public static ObjectNode ParseTemplate(byte[] bytes) => Parse(StoredJson.Parse(bytes));

    /// <summary>
    /// The pattern accepts exactly one member, so an empty object or an extra member is refused
    /// too.
    /// </summary>
    public static List<ObjectNode> ParseScene(byte[] bytes) =>
        StoredJson.Members(StoredJson.Parse(bytes)).ToArray() is [{ Name: "objects" } objects]
            ? [.. StoredJson.Items(objects.Value).Select(Parse)]
            : throw new ContentException("a scene is an object with the one member \"objects\"");

    /// <summary>
    /// Depth first, each object before its children.
    /// </summary>
    public IEnumerable<ObjectNode> SelfAndDescendants() => Children.SelectMany(child => child.SelfAndDescendants()).Prepend(this);

    /// <summary>Runs a step for this object; an error in it names the object.</summary>
    public void Blame(Action step)
    {
        try
        {
            step();
        }
        catch (ContentException exception)
        {
            // Other kinds of exception pass through without the object's name.
            throw exception.Within($"object \"{Name}\"");
        }
    }

    private static ObjectNode Parse(JsonElement json)
    {
        var node = new ObjectNode();
        var members = StoredJson.Members(json);
        // Read ahead of the rest, so that Blame can name the object wherever "name" stands among
        // the members.
        if (json.TryGetProperty("name", out var name))
            node.Name = StoredJson.Text(name);
        node.Blame(() =>
        {
            foreach (var member in members)
                node.Take(member.Name, member.Value);
        });
        // Parsed outside Blame, so that an error in a child carries the child's name alone.
        if (json.TryGetProperty("children", out var children))
            node.Children.AddRange(children.EnumerateArray().Select(Parse));
        return node;
    }

    private static (Type, JsonElement) ParseComponent(JsonElement json) =>
        json.ValueKind == JsonValueKind.Object && json.TryGetProperty(StoredJson.TypeKey, out var type)
            ? (StoredTypes.Resolve(StoredJson.Text(type), typeof(Component), "component"), json)
            : throw StoredJson.Expected($"a component with a \"{StoredJson.TypeKey}\"", json);

    private void Take(string key, JsonElement value)
    {
        switch (key)
        {
            case "name": break;
            // The result is dropped: the call only checks the value, and Parse walks the children
            // afterwards.
            case "children": StoredJson.Items(value); break;
            case "template": Template = StoredJson.Text(value); break;
            case "tag": Tag = StoredJson.Text(value); break;
            case "layer": Layer = value; break;
            case "active": IsActive = Read<bool>(); break;
            case "position": Position = Read<Vector3>(); break;
            case "rotation": Rotation = Read<Quaternion>(); break;
            // A single number scales all axes alike: 2 becomes (2, 2, 2).
            case "scale": Scale = value.ValueKind == JsonValueKind.Number ? new Vector3(Read<float>()) : Read<Vector3>(); break;
            case "components": Components.AddRange(StoredJson.Items(value).Select(ParseComponent)); break;
            // An unknown key is an error, so a misspelt member is reported rather than ignored.
            default:
                throw new ContentException(
                    $"no member \"{key}\"; an object has "
                    + "name, template, tag, layer, active, position, rotation, scale, components, children");
        }

        T Read<T>() => (T)StoredValues.Read(value, typeof(T));
    }
}
