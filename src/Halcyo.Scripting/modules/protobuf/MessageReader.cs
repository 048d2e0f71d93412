/*
 * Turns the bytes of one Protocol Buffers message into a Lua table that already lies on the stack.
 * Decode first fills in the fields that are assumed when absent, then reads tag after tag and
 * hands each value to ReadField or ReadPacked, which end in PushValue. A message inside a message
 * comes back to Decode through ReadMessage, so one reader counts the depth of them all. Values
 * pass through the shared Lua stack, which Decode cuts back to its table after every field.
 */
using Google.Protobuf;
using static Halcyo.Scripting.LuaNative;
using FieldKind = Google.Protobuf.Reflection.FieldDescriptorProto.Types.Type;

namespace Halcyo.Scripting;

/// <summary>Decodes a message into a table. Unknown fields are skipped, and enums come as names where they have one.</summary>
internal sealed class MessageReader(ProtobufSchema schema, LuaStack stack)
{
    /// <summary>
    /// Levels of Decode now open. Only a normal return lowers it, and the module makes a new reader
    /// for each call.
    /// </summary>
    private int m_Depth;

    public void Decode(MessageType type, byte[] bytes, int table)
    {
        if (++m_Depth > ProtobufSchema.MaxDepth)
            throw new LuaException("the message nests too deeply");
        stack.Reserve(6);
        // This must come before the reading: PushList expects each list to be there, and a map
        // entry needs its key and value even when the data leaves one out.
        FillAbsentFields(type, table);
        var input = new CodedInputStream(bytes);
        // ReadTag gives 0 at the end of the data. Resetting the top drops whatever a field left
        // above the table.
        for (uint tag; (tag = input.ReadTag()) != 0; stack.Top = table)
        {
            var wireType = WireFormat.GetTagWireType(tag);
            // The declared type is compared first, so a repeated string goes to ReadField although
            // it is length-delimited too. A repeated number is taken in both forms, whatever
            // IsPacked says.
            if (!type.Fields.TryGetValue(WireFormat.GetTagFieldNumber(tag), out var field))
                input.SkipLastField();
            else if (wireType == WireTypes.Of(field.Kind))
                ReadField(input, type, field, table);
            else if (field.IsRepeated && wireType == WireFormat.WireType.LengthDelimited)
                ReadPacked(new CodedInputStream(input.ReadBytes().ToByteArray()), field, table);
            else
                throw new LuaException($"{type.Name}.{field.Name}: the data holds a value of another type");
        }
        m_Depth--;
    }

    private void FillAbsentFields(MessageType type, int table)
    {
        // A field that is already set keeps its value, which lets a second copy of a message be
        // merged into the first.
        foreach (var field in type.Fields.Values)
        {
            bool isAssumed = field.IsRepeated || !field.HasPresence || type.IsMapEntry;
            if (isAssumed && stack.PushField(table, field.Name) == LuaType.Nil)
            {
                stack.Push(field.Name);
                PushZero(field);
                lua_rawset(stack.State, table);
            }
            stack.Top = table;
        }
    }

    // Zero bytes read as the zero of every type.
    private void PushZero(MessageField field)
    {
        // Eight bytes are enough for the widest kind, a fixed 64-bit value; a varint reads one of
        // them, and a string or message reads a length of 0 and is empty.
        if (field.IsRepeated)
            stack.NewTable();
        else
            PushValue(new CodedInputStream(new byte[sizeof(long)]), field);
    }

    private void ReadField(CodedInputStream input, MessageType owner, MessageField field, int table)
    {
        if (!field.IsRepeated)
        {
            ReadSingle(input, owner, field, table);
            return;
        }
        int list = PushList(field, table);
        if (schema.MapEntry(field) is not { } entry)
        {
            Append(input, field, list);
            return;
        }
        // The entry is decoded as a table of its own; its key and value are then pushed in the
        // order that rawset wants. A key that comes twice keeps the later value.
        PushValue(input, field);
        int pair = stack.Top;
        var keyType = stack.PushField(pair, entry.Fields[1].Name);
        // A raw set raises an error for a nil or NaN key, and that error would jump over managed
        // frames. The test refuses every float, NaN included.
        if (keyType == LuaType.Nil || (keyType == LuaType.Number && !stack.IsInteger(-1)))
            throw new LuaException($"{owner.Name}.{field.Name}: not a type that can be a map's key");
        stack.PushField(pair, entry.Fields[2].Name);
        lua_rawset(stack.State, list);
    }

    private void ReadSingle(CodedInputStream input, MessageType owner, MessageField field, int table)
    {
        // Of a oneof, only the member read last stays in the table.
        var rivals = field.Oneof == null ? [] : owner.Fields.Values.Where(other => other.Oneof == field.Oneof && other != field);
        foreach (var rival in rivals)
            stack.SetField<object?>(table, rival.Name, null);

        // A message that comes twice is merged.
        if (field.Kind == FieldKind.Message && stack.PushField(table, field.Name) == LuaType.Table)
        {
            ReadMessage(input, field, stack.Top);
            return;
        }
        stack.Push(field.Name);
        PushValue(input, field);
        lua_rawset(stack.State, table);
    }

    private void ReadPacked(CodedInputStream input, MessageField field, int table)
    {
        int list = PushList(field, table);
        while (!input.IsAtEnd)
            Append(input, field, list);
    }

    // Raw access trusts that it is given a table, and a faulty descriptor can put a list in a oneof, where it gets cleared.
    private int PushList(MessageField field, int table) => stack.PushField(table, field.Name) == LuaType.Table
        ? stack.Top
        : throw new LuaException($"{field.Name}: the descriptor lets another field take this one's place");

    private void Append(CodedInputStream input, MessageField field, int list)
    {
        PushValue(input, field);
        lua_rawseti(stack.State, list, stack.Length(list) + 1);
    }

    private void PushValue(CodedInputStream input, MessageField field)
    {
        switch (field.Kind)
        {
            case FieldKind.Double: stack.Push(input.ReadDouble()); break;
            case FieldKind.Float: stack.Push(input.ReadFloat()); break;
            case FieldKind.Int32: stack.Push(input.ReadInt32()); break;
            // Lua's integers are signed, so both kinds share the same 64 bits: the unsigned
            // 18446744073709551615 arrives as -1.
            case FieldKind.Int64 or FieldKind.Uint64: stack.Push(input.ReadInt64()); break;
            case FieldKind.Uint32: stack.Push(input.ReadUInt32()); break;
            case FieldKind.Sint32: stack.Push(input.ReadSInt32()); break;
            case FieldKind.Sint64: stack.Push(input.ReadSInt64()); break;
            case FieldKind.Fixed32: stack.Push(input.ReadFixed32()); break;
            case FieldKind.Sfixed32: stack.Push(input.ReadSFixed32()); break;
            case FieldKind.Fixed64 or FieldKind.Sfixed64: stack.Push(input.ReadSFixed64()); break;
            case FieldKind.Bool: stack.Push(input.ReadBool()); break;
            case FieldKind.Enum: PushEnum(field, input.ReadEnum()); break;
            // NewTable gives the index of the table it pushed, and Decode ends with that table on
            // top, as the one value this method has to leave.
            case FieldKind.Message: ReadMessage(input, field, stack.NewTable()); break;
            default: stack.PushBytes(input.ReadBytes().Span); break;
        }
    }

    private void ReadMessage(CodedInputStream input, MessageField field, int table) =>
        Decode(schema.Message(field.TypeName), input.ReadBytes().ToByteArray(), table);

    private void PushEnum(MessageField field, int number) =>
        stack.Push(schema.EnumName(field.TypeName, number) ?? (object)number);
}
