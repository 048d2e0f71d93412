/*
 * Turns Lua values into JSON text and back, as host functions for the Lua source that Open runs.
 * Encode goes through ToText to Write, which calls WriteTable for a table and is called back for
 * each entry. Parse moves one forward-only reader through PushValue and PushTable, which recurse
 * in the same way. Pushing a value leaves exactly one more slot on the Lua stack, while writing
 * one leaves the stack as it was. JSON null is a null light userdata in Lua, and the metatable
 * field __jsontype tells arrays from objects.
 */
using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using static Halcyo.Scripting.LuaNative;

namespace Halcyo.Scripting;

/// <summary>The host's half of the JSON module: it walks tables and text directly, with no tree in between.</summary>
internal static class JsonModule
{
    /// <summary>
    /// Holds in both directions: 128 tables may nest, and the 129th is refused. When writing, it is
    /// also what ends the walk through a table that contains itself.
    /// </summary>
    private const int MaxDepth = 128;

    public static int Open(LuaStack stack) =>
        BuiltInModules.OpenSource(stack, "rapidjson", ("encode", Encode), ("parse", Parse), ("null", PushNull));

    /// <summary>
    /// The index must be absolute, because WriteTable uses it while keys and values lie above it on
    /// the stack.
    /// </summary>
    public static ReadOnlySpan<byte> ToText(LuaStack stack, int index, bool isPretty = false, bool sortsKeys = false)
    {
        var text = new ArrayBufferWriter<byte>();
        // The line break is fixed so that indented text is the same on every platform. The relaxed
        // encoder leaves letters beyond ASCII unescaped.
        var options = new JsonWriterOptions
        {
            Indented = isPretty,
            NewLine = "\n",
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        // The writer must be disposed of before the text is taken, since that flushes what it
        // still buffers.
        using (var writer = new Utf8JsonWriter(text, options))
            Write(writer, stack, index, sortsKeys);
        return text.WrittenSpan;
    }

    private static int PushNull(LuaStack stack)
    {
        lua_pushlightuserdata(stack.State, 0);
        return 1;
    }

    // (value, pretty, sort keys)
    private static int Encode(LuaStack stack)
    {
        stack.PushBytes(ToText(stack, 1, isPretty: stack.Read<bool>(2), sortsKeys: stack.Read<bool>(3)));
        return 1;
    }

    // (text, the metatable of arrays) -> the value, or nil and what is wrong.
    private static int Parse(LuaStack stack)
    {
        // The reader works on the Lua string where it lies, so slot 1 must keep the text until
        // parsing ends.
        var reader = new Utf8JsonReader(stack.ReadBytes(1), new JsonReaderOptions { MaxDepth = MaxDepth });
        try
        {
            reader.Read();
            PushValue(ref reader, stack, arrayMetatable: 2);

            // Reading on is what finds text after the value.
            reader.Read();
            return 1;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            // An error can strike with half-built tables on the stack, so it is cut back to the
            // two arguments first. InvalidOperationException is what GetString throws for escaped
            // text that is not valid Unicode.
            stack.Top = 2;
            return stack.Return<string?>(null) + stack.Return(error.Message);
        }
    }

    private static void PushValue(ref Utf8JsonReader reader, LuaStack stack, int arrayMetatable)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject or JsonTokenType.StartArray:
                PushTable(ref reader, stack, arrayMetatable);
                break;
            // Only text with escapes needs decoding through a string; other text is pushed as its
            // raw bytes.
            case JsonTokenType.String or JsonTokenType.PropertyName when reader.ValueIsEscaped:
                stack.Push(reader.GetString());
                break;
            case JsonTokenType.String or JsonTokenType.PropertyName:
                stack.PushBytes(reader.ValueSpan);
                break;
            // Whole numbers are tried first, so 1 stays an integer. 1.0, 1e2 and numbers beyond 64
            // bits fail here and become doubles.
            case JsonTokenType.Number when reader.TryGetInt64(out long whole):
                stack.Push(whole);
                break;
            case JsonTokenType.Number:
                stack.Push(reader.GetDouble());
                break;
            case JsonTokenType.Null:
                // Nil would leave a hole in an array and drop the key from an object; the light
                // userdata keeps the entry.
                PushNull(stack);
                break;
            // Only true and false get here, as PushTable stops at the closing tokens.
            default:
                stack.Push(reader.GetBoolean());
                break;
        }
    }

    /// <summary>
    /// Starts with the reader on the opening token and leaves it on the matching closing one.
    /// </summary>
    private static void PushTable(ref Utf8JsonReader reader, LuaStack stack, int arrayMetatable)
    {
        bool isArray = reader.TokenType == JsonTokenType.StartArray;
        // Room for the table, a key and a value; each nested table reserves its own.
        stack.Reserve(3);
        int table = stack.NewTable();
        var end = isArray ? JsonTokenType.EndArray : JsonTokenType.EndObject;
        for (long position = 1; reader.Read() && reader.TokenType != end; position++)
        {
            if (isArray)
            {
                stack.Push(position);
            }
            else
            {
                // The property name becomes the key, then the reader moves on to its value. When a
                // name comes twice, the later value replaces the earlier.
                PushValue(ref reader, stack, arrayMetatable);
                reader.Read();
            }
            PushValue(ref reader, stack, arrayMetatable);
            lua_rawset(stack.State, table);
        }
        // The mark lets an empty array be told from an empty object when it is written again.
        if (isArray)
        {
            stack.PushCopy(arrayMetatable);
            _ = lua_setmetatable(stack.State, table);
        }
    }

    private static void Write(Utf8JsonWriter writer, LuaStack stack, int index, bool sortsKeys)
    {
        switch (stack.TypeAt(index))
        {
            // Any light userdata is written as null, not only the one that PushNull makes.
            case LuaType.Nil or LuaType.LightUserdata:
                writer.WriteNullValue();
                break;
            case LuaType.Boolean:
                writer.WriteBooleanValue(stack.Read<bool>(index));
                break;
            case LuaType.Number when stack.IsInteger(index):
                writer.WriteNumberValue(stack.Read<long>(index));
                break;
            case LuaType.Number:
                double number = stack.Read<double>(index);
                writer.WriteNumberValue(double.IsFinite(number)
                    ? number
                    : throw new LuaException($"JSON has no number {number}"));
                break;
            case LuaType.String:
                writer.WriteStringValue(stack.ReadBytes(index));
                break;
            case LuaType.Table when writer.CurrentDepth >= MaxDepth:
                throw new LuaException("the tables nest too deeply, or contain themselves");
            case LuaType.Table:
                WriteTable(writer, stack, index, sortsKeys);
                break;
            default:
                throw new LuaException($"JSON has no {stack.Describe(index)}");
        }
    }

    private static void WriteTable(Utf8JsonWriter writer, LuaStack stack, int table, bool sortsKeys)
    {
        stack.Reserve(3);
        if (IsArray(stack, table))
        {
            writer.WriteStartArray();
            // A nil at a position within the length is written as null, so later entries keep
            // their places.
            for (int position = 1, length = stack.SequenceLength(table); position <= length; position++)
            {
                lua_rawgeti(stack.State, table, position);
                WriteTop();
            }
            writer.WriteEndArray();
            return;
        }

        writer.WriteStartObject();
        if (sortsKeys)
        {
            // The value is fetched by the original key, not by its name, so the number 1 is not
            // mistaken for the string "1".
            foreach (var (name, key) in SortedKeys(stack, table))
            {
                writer.WritePropertyName(name);
                stack.Push(key);
                lua_rawget(stack.State, table);
                WriteTop();
            }
        }
        else
        {
            // lua_next needs the previous key on top, so WriteTop pops the value alone. The name
            // is written while the key is still below its value.
            for (stack.PushNil(); lua_next(stack.State, table) != 0; WriteTop())
                writer.WritePropertyName(KeyName(stack));
        }
        writer.WriteEndObject();

        void WriteTop()
        {
            Write(writer, stack, stack.Top, sortsKeys);
            stack.Pop();
        }
    }

    /// <summary>
    /// Reading a number as a string converts a copy. Converting the key in its slot would confuse
    /// the lua_next that follows.
    /// </summary>
    private static string KeyName(LuaStack stack) => stack.TypeAt(-2) is LuaType.String or LuaType.Number
        ? stack.Read<string>(-2)
        : throw new LuaException($"a {stack.Describe(-2)} cannot be a JSON key");

    private static List<(string Name, object Key)> SortedKeys(LuaStack stack, int table)
    {
        var keys = new List<(string Name, object Key)>();
        for (stack.PushNil(); lua_next(stack.State, table) != 0; stack.Pop())
            keys.Add((KeyName(stack), stack.Read<object>(-2)));
        // Ordinal order does not depend on the culture: "10" comes before "2", and "B" before "a".
        keys.Sort((left, right) => string.CompareOrdinal(left.Name, right.Name));
        return keys;
    }

    // As marked; else an array when its keys are exactly 1 to n, so that no entry is ever dropped.
    private static bool IsArray(LuaStack stack, int table)
    {
        int top = stack.Top;
        // Only a string counts as a mark, and any string but "array" makes the table an object,
        // even with keys 1 to n.
        string? mark = lua_getmetatable(stack.State, table) != 0 && stack.PushField(top + 1, "__jsontype") == LuaType.String
            ? stack.Read<string>(-1)
            : null;
        stack.Top = top;
        if (mark != null)
            return mark == "array";

        // Keys 1, 2 and 3 with length 3 count to 3, an array. One more key "x" sets the count to
        // -1 and ends the loop, so it is an object. An empty unmarked table is an object too.
        int length = stack.Length(table);
        int count = 0;
        for (stack.PushNil(); lua_next(stack.State, table) != 0 && count >= 0; stack.Pop())
            count = stack.TryReadInteger(-2, out long key) && key >= 1 && key <= length ? count + 1 : -1;
        // When the count turns -1, lua_next has already pushed another key and value, which this
        // removes.
        stack.Top = top;
        return length > 0 && count == length;
    }
}
