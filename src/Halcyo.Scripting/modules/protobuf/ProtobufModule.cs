/*
 * Offers four functions to Lua scripts: load adds descriptor sets to one schema, and encode,
 * decode and enum look their types up in it by name. A type must therefore be loaded before it is
 * used. Each encode or decode gets a writer or reader of its own, which starts with a nesting
 * depth of 0.
 */
namespace Halcyo.Scripting;

/// <summary>The module "pb": Protocol Buffers messages as tables, described by compiled descriptor sets.</summary>
internal sealed class ProtobufModule
{
    private readonly ProtobufSchema m_Schema = new();

    public int Open(LuaStack stack) =>
        BuiltInModules.OpenFunctions(stack, "pb", ("load", Load), ("encode", Encode), ("decode", Decode), ("enum", Enum));

    private int Load(LuaStack stack)
    {
        m_Schema.Load(stack.ReadBytes(1));
        return stack.Return(true);
    }

    // (type, table)
    private int Encode(LuaStack stack) => stack.TypeAt(2) == LuaType.Table
        ? stack.Return(new MessageWriter(m_Schema, stack).Encode(m_Schema.Message(stack.Read<string>(1)), 2))
        : throw stack.Mismatch(2, "table");

    // (type, bytes)
    private int Decode(LuaStack stack)
    {
        var type = m_Schema.Message(stack.Read<string>(1));
        byte[] bytes = stack.ReadBytes(2).ToArray();
        new MessageReader(m_Schema, stack).Decode(type, bytes, stack.NewTable());
        // Decode leaves the table on top of the stack, so it is the one result.
        return 1;
    }

    // (type, name) -> number, or (type, number) -> name.
    private int Enum(LuaStack stack) => stack.TypeAt(2) == LuaType.String
        ? stack.Return(m_Schema.EnumNumber(stack.Read<string>(1), stack.Read<string>(2)))
        : stack.Return(m_Schema.EnumName(stack.Read<string>(1), stack.Read<long>(2)));
}
