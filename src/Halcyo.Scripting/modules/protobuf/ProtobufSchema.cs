/*
 * Keeps the message and enum types of compiled descriptor sets in the form that the reader and
 * writer need. Load parses a set and Add walks through its nested types, entering each under its
 * full name, while Describe settles once how a field is packed and whether its absence can be
 * told. Types refer to one another by name and are looked up at use, so files can be loaded in any
 * order.
 */
using Google.Protobuf.Reflection;
using FieldKind = Google.Protobuf.Reflection.FieldDescriptorProto.Types.Type;
using FieldLabel = Google.Protobuf.Reflection.FieldDescriptorProto.Types.Label;

namespace Halcyo.Scripting;

internal sealed record MessageField(string Name, int Number, FieldKind Kind, string TypeName, int? Oneof)
{
    public bool IsRepeated { get; init; }

    /// <summary>
    /// This matters to the writer; the reader takes both forms.
    /// </summary>
    public bool IsPacked { get; init; }

    /// <summary>False for a plain proto3 value, whose zero is not sent and is assumed when nothing was.</summary>
    public bool HasPresence { get; init; }
}

internal sealed record MessageType(string Name, SortedList<int, MessageField> Fields, bool IsMapEntry);

/// <summary>The message and enum types loaded so far, by their full names.</summary>
internal sealed class ProtobufSchema
{
    /// <summary>Also what stops a table that contains itself.</summary>
    public const int MaxDepth = 64;

    private readonly Dictionary<string, MessageType> m_Messages = [];
    private readonly Dictionary<string, EnumDescriptorProto> m_Enums = [];

    public void Load(ReadOnlySpan<byte> descriptorSet)
    {
        foreach (var file in FileDescriptorSet.Parser.ParseFrom(descriptorSet).File)
            Add(file.Package.Length == 0 ? "" : file.Package + ".", file.MessageType, file.EnumType, file.Syntax == "proto3");
    }

    /// <summary>
    /// Descriptors write a full name with a dot in front, which scripts may leave out.
    /// </summary>
    public MessageType Message(string name) =>
        m_Messages.GetValueOrDefault(name.TrimStart('.')) ?? throw new LuaException($"no message type '{name}' has been loaded");

    public IList<EnumValueDescriptorProto> Enum(string name) =>
        m_Enums.GetValueOrDefault(name.TrimStart('.'))?.Value ?? throw new LuaException($"no enum type '{name}' has been loaded");

    public int? EnumNumber(string type, string name) => Enum(type).FirstOrDefault(value => value.Name == name)?.Number;

    /// <summary>
    /// The number is a long, so one beyond int's range finds nothing instead of being cut down to a
    /// wrong match. Of several names for one number the first declared is given.
    /// </summary>
    public string? EnumName(string type, long number) => Enum(type).FirstOrDefault(value => value.Number == number)?.Name;

    public MessageType? MapEntry(MessageField field) =>
        field.Kind == FieldKind.Message && Message(field.TypeName) is { IsMapEntry: true } entry ? entry : null;

    public static bool IsPackable(FieldKind kind) =>
        kind is not (FieldKind.String or FieldKind.Bytes or FieldKind.Message or FieldKind.Group);

    private void Add(string prefix, IEnumerable<DescriptorProto> messages, IEnumerable<EnumDescriptorProto> enums, bool isProto3)
    {
        // A type loaded again under the same name replaces the earlier one.
        foreach (var type in enums)
            m_Enums[prefix + type.Name] = type;
        foreach (var type in messages)
        {
            string name = prefix + type.Name;
            // Names become the keys of one Lua table, where two equal ones would overwrite each
            // other.
            if (type.Field.DistinctBy(field => field.Name).Count() != type.Field.Count)
                throw new LuaException($"{name} gives two fields the same name");
            bool isMapEntry = type.Options?.MapEntry == true;
            // The key and value of a map entry are described as in proto3 even in a proto2 file,
            // while the types nested below follow the file.
            var fields = type.Field.ToDictionary(field => field.Number, field => Describe(field, isProto3 || isMapEntry));
            m_Messages[name] = new MessageType(name, new(fields), isMapEntry);
            Add(name + ".", type.NestedType, type.EnumType, isProto3);
        }
    }

    /// <summary>
    /// An explicit packed option decides; without one a proto3 list of numbers is packed and a
    /// proto2 list is not. A proto3 field declared optional lies in a oneof of its own and has
    /// presence by that.
    /// </summary>
    private static MessageField Describe(FieldDescriptorProto field, bool isProto3) =>
        new(field.Name, field.Number, field.Type, field.TypeName.TrimStart('.'), field.HasOneofIndex ? field.OneofIndex : null)
        {
            IsRepeated = field.Label == FieldLabel.Repeated,
            IsPacked = IsPackable(field.Type) && (field.Options is { HasPacked: true } options ? options.Packed : isProto3),
            HasPresence = !isProto3 || field.HasOneofIndex || field.Type == FieldKind.Message,
        };
}
