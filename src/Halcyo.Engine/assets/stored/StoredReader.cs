/*
 * Walks JSON and an object's stored members side by side. ReadMembers pairs each entry with a
 * StoredMember and sends its value through ReadAt to Read, which chooses by Shape and comes back
 * to ReadMembers for records and for assets written in place. Plain values go to StoredValues, and
 * the names of objects and layers to the resolver. Check takes the same path with a null target,
 * so the same code finds the mistakes.
 */
using System.Reflection;
using System.Text.Json;

namespace Halcyo.Engine;

/// <summary>Fills stored members from JSON. Members that the JSON leaves out keep their initial values.</summary>
internal sealed class StoredReader(IReferenceResolver resolver)
{
    private const string NameKey = "name";
    private const BindingFlags Constructors = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Tells ReadInPlace to make no asset. Records, lists and tables are still built during a
    /// check, and then dropped.
    /// </summary>
    private bool m_IsChecking;

    public void Fill(object target, JsonElement json) => ReadMembers(target.GetType(), target, json);

    /// <summary>Reads everything as <see cref="Fill"/> would, without an object to fill or assets to make.</summary>
    public void Check(Type type, JsonElement json)
    {
        // The earlier value is put back even when reading throws, so a failed check does not stop
        // later fills from making assets.
        bool wasChecking = m_IsChecking;
        m_IsChecking = true;
        try
        {
            ReadMembers(type, null, json);
        }
        finally
        {
            m_IsChecking = wasChecking;
        }
    }

    public object? Read(JsonElement json, Type type, object? initial = null)
    {
        // Null is taken only where the type can hold it. For a plain int it goes on to
        // StoredValues, which refuses the empty text that it turns into.
        var underlying = Nullable.GetUnderlyingType(type);
        if (json.ValueKind == JsonValueKind.Null && (underlying is not null || !type.IsValueType))
            return null;

        switch (StoredShapes.Of(type))
        {
            // A list given for an int is a layer mask: [0, 3] gives 1 | 8 = 9, and an empty list
            // gives 0.
            case Shape.Value when type == typeof(int) && json.ValueKind == JsonValueKind.Array:
                return json.EnumerateArray().Aggregate(0, (mask, layer) => mask | (1 << ReadLayer(layer)));
            case Shape.Value:
                return StoredValues.Read(json, underlying ?? type);
            case Shape.Curve:
                return StoredValues.ReadCurve(json);
            case Shape.Reference when json.ValueKind == JsonValueKind.Object:
                return ReadInPlace(json, type);
            case Shape.Reference:
                return resolver.Resolve(StoredJson.Text(json), type);
            case Shape.Array when type == typeof(byte[]) && json.ValueKind == JsonValueKind.String:
                return json.TryGetBytesFromBase64(out byte[]? bytes) ? bytes : throw StoredJson.Expected("Base64", json);
            case Shape.Array:
                return ReadArray(json, StoredShapes.ElementOf(type));
            case Shape.List:
                return ReadList(json, type, initial);
            case Shape.Table:
                return ReadTable(json, type, initial);
            case Shape.Record:
                // A structure is filled inside its box, so the caller has to store the returned
                // object for the change to reach the owner.
                object record = initial ?? Activator.CreateInstance(type)!;
                Fill(record, json);
                return record;
            default:
                throw new ContentException($"a {type.Name} cannot be stored");
        }
    }

    public int ReadLayer(JsonElement json)
    {
        int layer = json.ValueKind == JsonValueKind.String
            ? resolver.ResolveLayer(json.GetString()!)
            : (int)StoredValues.Read(json, typeof(int));
        // The resolver's answer is held to the range too, since Read shifts 1 by it and a shift by
        // 32 would wrap round to layer 0.
        return layer is >= 0 and < Layers.Count ? layer : throw StoredJson.Expected("a layer from 0 to 31", json);
    }

    /// <summary>
    /// An asset written where its path would be, as the parts of a timeline are: its class in "$type", or the member's own,
    /// its name in "name", and its stored members. It belongs to the one that refers to it.
    /// </summary>
    private Asset? ReadInPlace(JsonElement json, Type type)
    {
        var kind = json.TryGetProperty(StoredJson.TypeKey, out var named)
            ? StoredTypes.Resolve(StoredJson.Text(named), type, type.Name)
            : type;
        // Refuses a type that is no asset, and an abstract one that no "$type" makes concrete. A
        // private constructor will do, as CreateInstance is told to use it as well.
        if (!kind.IsAssignableTo(typeof(Asset)) || kind.IsAbstract || kind.GetConstructor(Constructors, Type.EmptyTypes) is null)
            throw new ContentException(
                $"a {type.Name} is named by its path, or written in place with its \"{StoredJson.TypeKey}\"");

        var asset = m_IsChecking ? null : (Asset)Activator.CreateInstance(kind, nonPublic: true)!;
        JsonElement name = default;
        // A class with a stored member of that name, such as m_Name, gets the entry as a member.
        // Otherwise it sets Asset.Name, and ReadMembers must skip it, or Find would throw for an
        // unknown member.
        bool isNamed = !StoredMember.Has(kind, NameKey) && json.TryGetProperty(NameKey, out name);
        if (isNamed && StoredJson.Text(name) is var text && asset is not null)
            asset.Name = text;
        ReadMembers(kind, asset, json, skipsName: isNamed);
        return asset;
    }

    private void ReadMembers(Type type, object? target, JsonElement json, bool skipsName = false)
    {
        foreach (var entry in StoredJson.Members(json))
        {
            if (entry.NameEquals(StoredJson.TypeKey) || (skipsName && entry.NameEquals(NameKey)))
                continue;
            var member = StoredMember.Find(type, entry.Name);

            // An initial record is filled in place so that its absent members keep what the owner gave them. An initial
            // list or table may be shared, so it is replaced where it can be.
            bool isFilledInPlace = member.Set is null || StoredShapes.Of(member.Type) == Shape.Record;
            // Without a setter, the value read is the member's own object, already changed in
            // place, and nothing is written back below.
            object? value = ReadAt(
                entry.Name, entry.Value, member.Type, target is not null && isFilledInPlace ? member.Get(target) : null);
            if (target is not null)
                member.Set?.Invoke(target, value);
        }
    }

    private object? ReadAt(object place, JsonElement json, Type type, object? initial = null)
    {
        try
        {
            return Read(json, type, initial);
        }
        catch (ContentException exception)
        {
            // Each level adds its place as the exception passes through, so a nested mistake can
            // be traced from the outermost member. Items count from 0.
            throw exception.Within(place is int ? $"item {place}" : $"\"{place}\"");
        }
    }

    private Array ReadArray(JsonElement json, Type elementType)
    {
        // Items comes first, because GetArrayLength would throw InvalidOperationException on
        // anything but a list.
        var items = StoredJson.Items(json);
        var array = Array.CreateInstance(elementType, json.GetArrayLength());
        int index = 0;
        foreach (var item in items)
            array.SetValue(ReadAt(index, item, elementType), index++);
        return array;
    }

    private IList ReadList(JsonElement json, Type type, object? initial)
    {
        // ReadMembers passes an initial list only when the member has no setter. The owner then
        // keeps that instance, so its contents are replaced.
        var list = (IList)(initial ?? Activator.CreateInstance(type)!);
        list.Clear();
        foreach (object? item in ReadArray(json, StoredShapes.ElementOf(type)))
            list.Add(item);
        return list;
    }

    private IDictionary ReadTable(JsonElement json, Type type, object? initial)
    {
        var table = (IDictionary)(initial ?? Activator.CreateInstance(type)!);
        var keyType = type.GetGenericArguments()[0];
        table.Clear();
        foreach (var entry in StoredJson.Members(json))
        {
            // JSON keys are texts, so a key of another type is wrapped as a JSON text and read as
            // a value: "3" becomes the int 3. The indexer lets a later entry replace an earlier
            // one with an equal key.
            object key = keyType == typeof(string)
                ? entry.Name
                : StoredValues.Read(JsonSerializer.SerializeToElement(entry.Name), keyType);
            table[key] = ReadAt(entry.Name, entry.Value, StoredShapes.ElementOf(type));
        }
        return table;
    }
}
