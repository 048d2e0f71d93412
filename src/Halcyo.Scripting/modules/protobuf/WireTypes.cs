/*
 * Tells which wire type a field kind is encoded with, for the writer's tags and the reader's check
 * of incoming data. Integers, booleans and enums fall to the last arm as varints, and groups are
 * refused.
 */
using Google.Protobuf;
using FieldKind = Google.Protobuf.Reflection.FieldDescriptorProto.Types.Type;

namespace Halcyo.Scripting;

internal static class WireTypes
{
    public static WireFormat.WireType Of(FieldKind kind) => kind switch
    {
        FieldKind.Double or FieldKind.Fixed64 or FieldKind.Sfixed64 => WireFormat.WireType.Fixed64,
        FieldKind.Float or FieldKind.Fixed32 or FieldKind.Sfixed32 => WireFormat.WireType.Fixed32,
        FieldKind.String or FieldKind.Bytes or FieldKind.Message => WireFormat.WireType.LengthDelimited,
        FieldKind.Group => throw new LuaException("groups are not supported"),
        _ => WireFormat.WireType.Varint,
    };
}
