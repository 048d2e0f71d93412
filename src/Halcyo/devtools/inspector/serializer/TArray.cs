/*
 * Carries a list as converted elements plus its kind, and builds an array or generic list from
 * them again. The record holds no element type, so Deserialize takes it from the first element and
 * passes it to DeserializeArray, which needs the other elements to fit it.
 */
namespace Halcyo.RemoteInspector.Types;

/// <summary>Carries an array or a generic list.</summary>
public class TArray : ISerializable
{
    public enum ListType
    {
        Array,
        List,
    }

    public ListType listType;
    public IList? array;
    public Serializer.ArrayElementType arrayElementType;

    public static object Serialize(object value, Serializer serializer)
    {
        var record = new TArray();
        record.SerializeImp((IList)value, serializer);
        return record;
    }

    public void SerializeImp(IList list, Serializer serializer)
    {
        listType = list.GetType().IsGenericList() ? ListType.List : ListType.Array;

        // Copied even when plain, so that bytes travel as numbers like any others.
        array = list.Cast<object?>().Select(element => serializer.Serialize(element, 0)).ToList();
        // The declared element type decides first, then the first converted element. An empty list
        // of a type that is not plain therefore counts as UserStruct.
        arrayElementType = list.GetType().GetListElementType()!.IsPlainData() ? Serializer.ArrayElementType.Primitive
            : array.Count > 0 && array[0] is ISerializable ? Serializer.ArrayElementType.SerialiserInterface
            : Serializer.ArrayElementType.UserStruct;
    }

    /// <summary>
    /// Without a first element, or when it comes back null, there is no type to build with and the
    /// result is null.
    /// </summary>
    public object? Deserialize(Serializer serializer) =>
        array is { Count: > 0 } && serializer.Deserialize(array[0]) is { } first
            ? DeserializeArray(first.GetType(), serializer)
            : null;

    public object DeserializeArray(Type elementType, Serializer serializer)
    {
        var elements = Array.CreateInstance(elementType, array!.Count);
        for (int i = 0; i < elements.Length; i++)
            elements.SetValue(serializer.Deserialize(array[i]), i);
        // The brackets pass the array as the single constructor argument; without them an array of
        // a reference type would be spread into separate arguments.
        return listType == ListType.Array
            ? elements
            : Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType), [elements])!;
    }
}
