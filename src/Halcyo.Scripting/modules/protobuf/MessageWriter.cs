/*
 * Builds the bytes of a message from a Lua table, looking each field of the type up by name.
 * Encode passes every value that is present to WriteField, which tells lists and maps from single
 * values and leaves out zeros that the reader assumes anyway. Whatever needs its length in front,
 * such as a nested message, a map entry or a packed list, is first written to a buffer of its own
 * by Written and then added by WriteBlock. Values are read from the shared Lua stack by index.
 */
using Google.Protobuf;
using static Halcyo.Scripting.LuaNative;
using FieldKind = Google.Protobuf.Reflection.FieldDescriptorProto.Types.Type;

namespace Halcyo.Scripting;

/// <summary>Encodes a table as a message, in the order of the field numbers. Keys that are no fields are ignored.</summary>
internal sealed class MessageWriter(ProtobufSchema schema, LuaStack stack)
{
    private int m_Depth;

    public byte[] Encode(MessageType type, int table)
    {
        if (++m_Depth > ProtobufSchema.MaxDepth)
            throw new LuaException("the tables nest too deeply, or contain themselves");
        stack.Reserve(4);
        byte[] bytes = Written(output =>
        {
            foreach (var field in type.Fields.Values)
            {
                if (stack.PushField(table, field.Name) != LuaType.Nil)
                    WriteField(output, type, field, stack.Top);
                stack.Pop();
            }
        });
        m_Depth--;
        return bytes;
    }

    private static byte[] Written(Action<CodedOutputStream> write)
    {
        var bytes = new MemoryStream();
        // The stream must be disposed before ToArray, as this flushes what it still buffers.
        using (var output = new CodedOutputStream(bytes, bufferSize: 256))
            write(output);
        return bytes.ToArray();
    }

    private static void WriteBlock(CodedOutputStream output, int number, byte[] bytes)
    {
        output.WriteTag(number, WireFormat.WireType.LengthDelimited);
        // The array is wrapped without a copy, so it must not change afterwards; each caller
        // passes one that was just made and that nothing else holds.
        output.WriteBytes(UnsafeByteOperations.UnsafeWrap(bytes));
    }

    private void WriteField(CodedOutputStream output, MessageType owner, MessageField field, int value)
    {
        // The field's name is added to the error here. IsZero and EnumNumber read values too, so
        // they must stay inside the try.
        try
        {
            if (field.IsRepeated)
                WriteRepeated(output, field, RequireTable(value));
            else if (field.HasPresence || !IsZero(field, value))
                WriteTagged(output, field, value);
        }
        catch (LuaArgumentException error)
        {
            throw new LuaException($"{owner.Name}.{field.Name}: {error.Message}");
        }
    }

    private void WriteRepeated(CodedOutputStream output, MessageField field, int table)
    {
        if (schema.MapEntry(field) is { } entry)
        {
            // lua_next swaps the key on top for the next key and its value, so each turn pops the
            // value alone and must leave the key unchanged. At the end it pushes nothing. The
            // order of the entries is Lua's and not fixed.
            for (stack.PushNil(); lua_next(stack.State, table) != 0; stack.Pop())
            {
                WriteBlock(output, field.Number, Written(pair =>
                {
                    WriteTagged(pair, entry.Fields[1], stack.Top - 1);
                    WriteTagged(pair, entry.Fields[2], stack.Top);
                }));
            }
        }
        else if (!field.IsPacked)
        {
            ForEachItem(table, () => WriteTagged(output, field, stack.Top));
        }
        else if (stack.Length(table) > 0)
        {
            // As int32 field 4, the items 3 and 5 give the bytes 22 02 03 05 in hexadecimal when
            // packed, and 20 03 20 05 when each has its own tag.
            WriteBlock(output, field.Number, Written(packed => ForEachItem(table, () => WriteValue(packed, field, stack.Top))));
        }
    }

    /// <summary>
    /// The visitor finds the item on top of the stack and must leave the stack as it was, because
    /// the Pop after it removes the item.
    /// </summary>
    private void ForEachItem(int table, Action visit)
    {
        for (int position = 1, length = stack.SequenceLength(table); position <= length; position++)
        {
            lua_rawgeti(stack.State, table, position);
            visit();
            stack.Pop();
        }
    }

    private void WriteTagged(CodedOutputStream output, MessageField field, int value)
    {
        if (field.Kind == FieldKind.Message)
        {
            WriteBlock(output, field.Number, Encode(schema.Message(field.TypeName), RequireTable(value)));
            return;
        }
        output.WriteTag(field.Number, WireTypes.Of(field.Kind));
        WriteValue(output, field, value);
    }

    private void WriteValue(CodedOutputStream output, MessageField field, int value)
    {
        switch (field.Kind)
        {
            case FieldKind.Double: output.WriteDouble(stack.Read<double>(value)); break;
            case FieldKind.Float: output.WriteFloat(stack.Read<float>(value)); break;
            case FieldKind.Int32: output.WriteInt32(stack.Read<int>(value)); break;
            case FieldKind.Int64 or FieldKind.Uint64: output.WriteInt64(stack.Read<long>(value)); break;
            case FieldKind.Uint32: output.WriteUInt32(stack.Read<uint>(value)); break;
            case FieldKind.Sint32: output.WriteSInt32(stack.Read<int>(value)); break;
            case FieldKind.Sint64: output.WriteSInt64(stack.Read<long>(value)); break;
            case FieldKind.Fixed32: output.WriteFixed32(stack.Read<uint>(value)); break;
            case FieldKind.Sfixed32: output.WriteSFixed32(stack.Read<int>(value)); break;
            case FieldKind.Fixed64 or FieldKind.Sfixed64: output.WriteSFixed64(stack.Read<long>(value)); break;
            case FieldKind.Bool: output.WriteBool(stack.Read<bool>(value)); break;
            case FieldKind.Enum: output.WriteEnum(EnumNumber(field, value)); break;
            // Strings and bytes alone come here: WriteTagged turns messages aside, and groups fail
            // in WireTypes.Of.
            default: output.WriteBytes(ByteString.CopyFrom(stack.ReadBytes(value))); break;
        }
    }

    /// <summary>
    /// A number is taken even when the enum has no name for it, so what the reader gave for an
    /// unknown value can be written back.
    /// </summary>
    private int EnumNumber(MessageField field, int value) => stack.TypeAt(value) != LuaType.String
        ? stack.Read<int>(value)
        : schema.EnumNumber(field.TypeName, stack.Read<string>(value)) ??
            throw new LuaArgumentException(value, $"{field.TypeName} has no value '{stack.Read<string>(value)}'");

    /// <summary>
    /// Numbers are compared by their bits, so -0.0, whose sign bit is set, is not a zero and gets
    /// written. A 64-bit integer may be rounded on its way to a double, but none except 0 becomes
    /// 0.
    /// </summary>
    private bool IsZero(MessageField field, int value) => field.Kind switch
    {
        FieldKind.Enum => EnumNumber(field, value) == 0,
        FieldKind.Bool => !stack.Read<bool>(value),
        FieldKind.String or FieldKind.Bytes => stack.ReadBytes(value).IsEmpty,
        _ => BitConverter.DoubleToInt64Bits(stack.Read<double>(value)) == 0,
    };

    private int RequireTable(int value) => stack.TypeAt(value) == LuaType.Table ? value : throw stack.Mismatch(value, "table");
}
