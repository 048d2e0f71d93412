/*
 * Turns a live object into nested lists of named members for the remote inspector. Serialize
 * passes scalars through, hands engine values and lists to m_Converters, and sends objects of
 * other own types to ReadAllFields. From there ReadMembers filters the members and gives them to
 * AddField, which calls Serialize again one level deeper. The depth count, m_BeingRead and
 * DeepestPath together end this recursion. As m_BeingRead belongs to the instance, one serializer
 * must not read on two threads at once.
 */
using System.Reflection;
using Halcyo.Engine.UI;
using Halcyo.RemoteInspector.Protocol;
using Halcyo.RemoteInspector.Types;

namespace Halcyo.RemoteInspector;

/// <summary>Reads an object into a list of named members for the inspector, and writes edited members back.</summary>
public partial class Serializer
{
    public delegate object? ConvertObjectDelegate(object value, Serializer serializer);

    public enum ArrayElementType
    {
        Primitive,
        UserStruct,
        SerialiserInterface,
    }

    /// <summary>
    /// Counts member levels: for an object read at depth 0, its own members are level 1. An object
    /// found at level 4 still appears, but with its buttons only.
    /// </summary>
    private const int DeepestMember = 4;
    private const int DeepestPath = 64;
    private const BindingFlags PublicInstance = BindingFlags.Public | BindingFlags.Instance;

    // Classes whose objects are never listed. None of the engine's needs it yet.
    private readonly HashSet<string> m_SkipTypes = [];
    private readonly HashSet<string> m_DontReadProperties = [];

    /// <summary>
    /// Serialize looks up an array under Array and a generic type under its open definition, so a
    /// list of int and a list of string share one entry. A converter that returns null drops the
    /// member.
    /// </summary>
    private readonly Dictionary<Type, ConvertObjectDelegate> m_Converters = new()
    {
        [typeof(Vector2)] = (value, _) => new TVector2((Vector2)value),
        [typeof(Vector3)] = (value, _) => new TVector3((Vector3)value),
        [typeof(Vector4)] = (value, _) => new TVector4((Vector4)value),
        [typeof(Quaternion)] = (value, _) => new TQuaternion((Quaternion)value),
        [typeof(Color)] = (value, _) => new TColor((Color)value),
        [typeof(Color32)] = (value, _) => new TColor32((Color32)value),
        [typeof(Rect)] = (value, _) => new TRect((Rect)value),
        [typeof(Bounds)] = (value, _) => new TBounds((Bounds)value),
        [typeof(Matrix4x4)] = (value, _) => new TMatrix4x4((Matrix4x4)value),
        [typeof(Dictionary<,>)] = (_, _) => null,
        [typeof(List<>)] = TArray.Serialize,
        [typeof(Array)] = TArray.Serialize,
    };

    // List elements start a fresh depth count, so depth alone would not end a cycle that runs through a list.
    private readonly HashSet<object> m_BeingRead = new(ReferenceEqualityComparer.Instance);

    public Serializer() => InitSkipProperties();

    /// <summary>Whether an image widget without a resource id shows the name of what it displays there instead.</summary>
    public bool NamesUnidentifiedImages { get; init; } = true;

    /// <summary>The wire form of a value; null for one that cannot be shown.</summary>
    public object? Serialize(object? value, int depth)
    {
        if (value is null || (value is EngineObject engineObject && !engineObject.Exists()))
            return null;
        var type = value.GetType();
        if (value is ISerializable || type.IsPlainData())
            return value;
        // Only an object that is still being read further up gives null. One that two sibling
        // members share is listed under both, since WhileReading has removed it by then.
        if (m_BeingRead.Contains(value))
            return null;

        var lookup = type.IsArray ? typeof(Array) : type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        if (m_Converters.TryGetValue(lookup, out var convert))
            return WhileReading(value, () => convert(value, this));
        return type.IsOwn() ? ReadAllFields(value, depth) : null;
    }

    /// <summary>Null for a class that is never listed.</summary>
    public List<TProperty>? ReadAllFields(object owner, int depth) =>
        m_SkipTypes.Contains(owner.GetType().Name) ? null : WhileReading(owner, () => ReadEntries(owner, depth));

    /// <summary>What a component refers to is expanded once; engine objects further in are left out.</summary>
    public void AddField(List<TProperty> entries, string name, object? value, TProperty.Type kind, bool isArrayOrList, int depth)
    {
        if (depth > DeepestMember || (depth > 1 && value is EngineObject))
            return;
        value = value is EngineObject engineObject ? engineObject.OrNull() : value;
        object? converted = Serialize(value, depth);
        // Null is shown as an empty member at level 1 and left out below. A value that exists but
        // has no wire form is left out at any level, so it is not mistaken for null.
        if (converted is not null || (value is null && depth <= 1))
            entries.Add(new() { name = name, value = converted, type = kind, isArray = isArrayOrList || converted is TArray });
    }

    public bool CanAddMember(object owner, MemberInfo member, Type memberType) => !member.IsDefined(typeof(ObsoleteAttribute));

    private static IEnumerable<MethodInfo> ButtonsOf(object owner) =>
        owner.GetType().GetMethods(PublicInstance).Where(method => method.IsDefined(typeof(RemoteButtonAttribute)));

    /// <summary>
    /// Write searches this same set, so a listed property can also be set. Indexers need arguments,
    /// and by-ref-like values such as spans cannot be boxed for reflection.
    /// </summary>
    private static IEnumerable<PropertyInfo> PropertiesOf(Type type) => type.GetProperties(PublicInstance).Where(property =>
        property is { GetMethod.IsPublic: true, SetMethod.IsPublic: true, PropertyType.IsByRefLike: false }
            && property.GetIndexParameters() is []);

    /// <summary>
    /// Goes by the declared type, so a password field withholds its string members whatever their
    /// names.
    /// </summary>
    private static bool IsSecret(object owner, Type memberType) =>
        memberType == typeof(string) && owner is InputField { InputKind: InputKind.Password };

    private object? ReadField(object owner, FieldInfo field) => (field.Name, field.GetValue(owner), owner) switch
    {
        ("m_resID", "", Image { Sprite: { } sprite }) when NamesUnidentifiedImages => sprite.Name,
        ("m_resID", "", RawImage { MainTexture: { } texture }) when NamesUnidentifiedImages => texture.Name,
        (_, var value, _) => value,
    };

    private List<TProperty> ReadEntries(object owner, int depth)
    {
        var entries = new List<TProperty>();
        if (depth < DeepestMember)
            ReadMembers(entries, owner, depth + 1);
        // The value is false because Write presses a button only when its entry comes back true;
        // returning the list unchanged presses nothing.
        foreach (var button in ButtonsOf(owner))
            entries.Add(new() { name = button.Name, value = false, type = TProperty.Type.Method });
        return entries;
    }

    private void ReadMembers(List<TProperty> entries, object owner, int depth)
    {
        var type = owner.GetType();
        foreach (var property in m_DontReadProperties.Contains(type.Name) ? [] : PropertiesOf(type))
            Add(property, property.PropertyType, TProperty.Type.Property, () => property.GetValue(owner));
        foreach (var field in type.GetAllFields().Where(field => field.IsPublic || field.IsDefined(typeof(StoredAttribute))))
            Add(field, field.FieldType, TProperty.Type.Field, () => ReadField(owner, field));

        void Add(MemberInfo member, Type declared, TProperty.Type kind, Func<object?> read)
        {
            var element = declared.GetListElementType();
            bool isNamed =
                HasIncludePerType(type.Name) ? IncludeMember(type.Name, member.Name) : !SkipMember(type.Name, member.Name, type);
            // The value is read only after these checks, through the delegate, so the getter of a
            // filtered property does not run.
            if (isNamed && !declared.IsEnum && element?.IsAssignableTo(typeof(EngineObject)) != true
                && CanAddMember(owner, member, declared) && !IsSecret(owner, declared))
                AddField(entries, member.Name, read(), kind, element is not null, depth);
        }
    }

    private T? WhileReading<T>(object value, Func<T?> read) where T : class
    {
        if (m_BeingRead.Count >= DeepestPath)
            return null;
        // The value must not be in the set already, or the inner call would remove the outer one's
        // entry; Serialize checks this first. The finally block matters when a getter throws: an
        // entry left behind would make that object read as null from then on.
        m_BeingRead.Add(value);
        try
        {
            return read();
        }
        finally
        {
            m_BeingRead.Remove(value);
        }
    }
}
