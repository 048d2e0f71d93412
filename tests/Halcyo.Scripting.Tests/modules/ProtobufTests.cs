/*
 * Checks the Lua pb module by using the Google.Protobuf library as the reference: its generated
 * messages supply the expected bytes. The constructor adds the built-in modules to the Lua state,
 * hands over a serialised descriptor set and loads it, so the tests find their message types by
 * full name. The table-driven test goes both ways, from table to bytes and back. The remaining
 * tests run short Lua snippets on wire-format corner cases, refused input and damaged input.
 */
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Google.Protobuf.WellKnownTypes;

namespace Halcyo.Scripting.Tests;

/// <summary>Checks the module against the library's own generated messages.</summary>
public sealed class ProtobufTests : ScriptTest
{
    public ProtobufTests()
    {
        // These descriptors cover the message types the tests expect to find: Struct and Value,
        // the wrappers, and the descriptor types behind the Location, nesting and damage cases.
        FileDescriptor[] files = [StructReflection.Descriptor, WrappersReflection.Descriptor, DescriptorReflection.Descriptor];
        BuiltInModules.AddTo(Lua);
        Lua.Globals.Set("descriptors", new FileDescriptorSet { File = { files.Select(file => file.ToProto()) } }.ToByteArray());
        // Because pb is assigned without local, it stays a global that the later chunks can use.
        Lua.Run("pb = require('pb') assert(pb.load(descriptors))");
    }

    /// <summary>
    /// Each row holds a type name, the library's bytes and the matching Lua table. ulong.MaxValue
    /// pairs with -1 because Lua integers are signed 64-bit and both have the same bits. The
    /// Location row shows presence: an unset repeated field decodes to an empty table, and an
    /// optional string set to '' stays in the result.
    /// </summary>
    public static IEnumerable<object[]> Messages =>
    [
        Case(new Int32Value { Value = -5 }, "{value = -5}"),
        Case(new Int32Value(), "{value = 0}"),
        Case(new UInt64Value { Value = ulong.MaxValue }, "{value = -1}"),
        Case(new FloatValue { Value = 0.5f }, "{value = 0.5}"),
        Case(new BytesValue { Value = ByteString.CopyFrom(0, 255) }, @"{value = '\0\255'}"),
        Case(Value.ForNull(), "{null_value = 'NULL_VALUE'}"),
        Case(Value.ForList(Value.ForBool(false), Value.ForNumber(2)),
            "{list_value = {values = {{bool_value = false}, {number_value = 2}}}}"),
        Case(new Struct { Fields = { ["名"] = Value.ForString("猫") } }, "{fields = {['名'] = {string_value = '猫'}}}"),
        Case(new SourceCodeInfo.Types.Location { Path = { 1, 300 }, LeadingComments = "" },
            "{path = {1, 300}, span = {}, leading_comments = '', leading_detached_comments = {}}"),
    ];

    [Theory]
    [MemberData(nameof(Messages))]
    public void Tables_and_generated_messages_agree_on_the_bytes(string type, byte[] bytes, string table)
    {
        Lua.Globals.Set("bytes", bytes);

        Assert.Equal(bytes, Lua.Run<byte[]>($"return pb.encode('{type}', {table})"));
        // Walking the keys of both tables makes a field that is missing on either side fail, not
        // only a differing value.
        Lua.Run($$"""
            local function same(a, b)
                if type(a) ~= "table" then return assert(a == b, tostring(a) .. " ~= " .. tostring(b)) end
                for key in pairs(a) do same(a[key], b[key]) end
                for key in pairs(b) do same(a[key], b[key]) end
            end
            same(pb.decode('{{type}}', bytes), {{table}})
            """);
    }

    /// <summary>
    /// In the first case, 16 and 1 are field 2 as a varint, which Int32Value lacks, then 8 and 7
    /// are field 1 with the value 7. In the second, 32 and 1 set bool_value, then 26, 1 and 'a' set
    /// string_value of the same oneof, so the bool reads as nil.
    /// </summary>
    [Theory]
    [InlineData(@"pb.decode('google.protobuf.Int32Value', '\16\1\8\7').value", "7")]
    [InlineData(@"local v = pb.decode('google.protobuf.Value', '\32\1\26\1a') return v.bool_value, v.string_value", "nil a")]
    [InlineData("pb.enum('google.protobuf.NullValue', 0), pb.enum('google.protobuf.NullValue', 'NULL_VALUE')", "NULL_VALUE 0")]
    public void Unknown_fields_are_skipped_and_the_last_of_a_oneof_wins(string code, string expected) =>
        Assert.Equal(expected, Results(code));

    /// <summary>
    /// The bytes 10 and 9 announce nine bytes of field 1 where only two follow. The loop wraps a
    /// message 200 times in field 3, nested_type, to pass the depth limit.
    /// </summary>
    [Theory]
    [InlineData("pb.encode('game.Login', {})", "no message type 'game.Login'")]
    [InlineData("pb.encode('google.protobuf.Int32Value', {value = 'x'})", "google.protobuf.Int32Value.value: ")]
    [InlineData("local v = {} v.list_value = {values = {v}} pb.encode('google.protobuf.Value', v)", "contain themselves")]
    [InlineData(@"pb.decode('google.protobuf.BytesValue', '\10\9ab')", "pb.decode")]
    [InlineData("local b = '' for i = 1, 200 do b = require('pb.buffer').new():pack('vs', 26, b):result() end " +
        "pb.decode('google.protobuf.DescriptorProto', b)", "nests too deeply")]
    [InlineData("pb.load('nonsense')", "pb.load")]
    public void Bad_input_is_an_error(string code, string expected) => Assert.Contains(expected, Failure(code));

    [Fact]
    public void Damaged_messages_never_end_the_process()
    {
        // One long call, which a busy machine may stretch past the usual limit.
        Lua.CallTimeLimit = TimeSpan.FromMinutes(5);
        // Each round overwrites one byte and keeps the length. Errors from decode are expected and
        // swallowed by pcall, and the seed is fixed so that the damage does not vary by clock.
        Lua.Run("""
            math.randomseed(1)
            for _ = 1, 300 do
                local at = math.random(#descriptors)
                pcall(pb.decode, "google.protobuf.FileDescriptorSet",
                    descriptors:sub(1, at - 1) .. string.char(math.random(0, 255)) .. descriptors:sub(at + 1))
            end
            """);
    }

    private static object[] Case(IMessage message, string table) => [message.Descriptor.FullName, message.ToByteArray(), table];
}
