/*
 * Turns one JSON element into one boxed value. Read looks for a reader in s_Readers first, then
 * tries enumerations, and leaves the remaining primitives to Convert. The readers share Number and
 * Numbers, which check the kind and the length of what they are given. Curves have their own
 * entry, ReadCurve, because StoredShapes gives them a Shape apart from Value. Notation that does
 * not fit is reported through StoredJson.Expected.
 */
using System.Text.Json;

namespace Halcyo.Engine;

/// <summary>The notation of the values that are written whole: numbers, texts, enumerations and the maths types.</summary>
internal static class StoredValues
{
    /// <summary>
    /// Covers looks in this table as well, so a type added here becomes a Shape.Value and may be
    /// the key of a stored table. Methods that return a structure need a lambda to box the result,
    /// as delegate variance works for reference types only. The 16 numbers of a matrix are laid
    /// over its memory in the order written.
    /// </summary>
    private static readonly Dictionary<Type, Func<JsonElement, object>> s_Readers = new()
    {
        [typeof(string)] = StoredJson.Text,
        [typeof(float)] = json => Number(json),
        [typeof(Vector2)] = json => new Vector2(Numbers(json, 2)),
        [typeof(Vector3)] = json => new Vector3(Numbers(json, 3)),
        [typeof(Vector4)] = json => new Vector4(Numbers(json, 4)),
        [typeof(Quaternion)] = json => ReadRotation(json),
        [typeof(Matrix4x4)] = json => System.Runtime.InteropServices.MemoryMarshal.Cast<float, Matrix4x4>(Numbers(json, 16))[0],
        [typeof(Rect)] = json => Numbers(json, 4) is var n ? new Rect(n[0], n[1], n[2], n[3]) : default,
        [typeof(UI.Padding)] = json => ReadPadding(json),
        [typeof(Color)] = json => ReadColor(json),
        [typeof(Color32)] = json => (Color32)ReadColor(json),
        [typeof(Gradient)] = ReadGradient,
        [typeof(ParticleValue)] = json => ParticleValue.Read(json),
        [typeof(ParticleColor)] = json => ParticleColor.Read(json),
    };

    /// <summary>
    /// Nullable types are not covered themselves; callers unwrap them first.
    /// </summary>
    public static bool Covers(Type type) => type.IsPrimitive || type.IsEnum || s_Readers.ContainsKey(type);

    public static object Read(JsonElement json, Type type)
    {
        if (s_Readers.TryGetValue(type, out var reader))
            return reader(json);
        if (type.IsEnum)
        {
            // ToString gives a text without its quotes and a number as its digits, so both the
            // name and the number of a value are accepted.
            return Enum.TryParse(type, json.ToString(), ignoreCase: true, out object? named)
                ? named
                : throw StoredJson.Expected($"one of {string.Join(", ", Enum.GetNames(type))}", json);
        }

        try
        {
            // Goes through text, so 5 and "5" both give the int 5. For a byte, 300 overflows and
            // 1.5 has the wrong format, and both end in the error below.
            return Convert.ChangeType(json.ToString(), type);
        }
        catch (Exception exception) when (exception is FormatException or OverflowException or InvalidCastException)
        {
            throw StoredJson.Expected(type == typeof(bool) ? "true or false" : $"a number that fits {type.Name}", json);
        }
    }

    /// <summary>Keys are [time, value, in, out], or [time, value] to be joined to their neighbours by straight lines.</summary>
    public static Curve ReadCurve(JsonElement json)
    {
        // Sorting by time lets Slope take the next key as the neighbour; keys with equal times
        // stay in the order of the file.
        float[][] keys = [.. StoredJson.Items(json).Select(key => Numbers(key, 2, 4)).OrderBy(key => key[0])];
        return new(keys.Select((key, i) => key.Length == 4
            ? new CurveKey(key[0], key[1], key[2], key[3])
            : new(key[0], key[1], Slope(i - 1), Slope(i))));

        // The slope of the segment from one key to the next, and 0 beyond either end. With [0, 0],
        // [2, 4], [3, 4], the middle key gets 4 / 2 = 2 going in and 0 / 1 = 0 going out. The
        // lower bound on the width prevents a division by zero when two times are equal.
        float Slope(int from) =>
            from < 0 || from + 1 == keys.Length
                ? 0f
                : (keys[from + 1][1] - keys[from][1]) / MathF.Max(keys[from + 1][0] - keys[from][0], 1e-9f);
    }

    private static Gradient ReadGradient(JsonElement json) => new(StoredJson.Items(json).Select(key =>
        StoredJson.Items(key).ToArray() is [var time, var color]
            ? new GradientKey(Number(time), ReadColor(color))
            : throw StoredJson.Expected("[time, colour]", key)));

    private static Quaternion ReadRotation(JsonElement json)
    {
        // Three numbers are Euler angles, and four are the quaternion's components as they stand.
        float[] n = Numbers(json, 3, 4);
        return n.Length == 3 ? Quaternion.Euler(n[0], n[1], n[2]) : new(n[0], n[1], n[2], n[3]);
    }

    private static UI.Padding ReadPadding(JsonElement json)
    {
        // A single number is repeated for all four sides.
        float[] n = json.ValueKind == JsonValueKind.Number ? [.. Enumerable.Repeat(Number(json), 4)] : Numbers(json, 4);
        return new(n[0], n[1], n[2], n[3]);
    }

    private static Color ReadColor(JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.String)
            return Color.TryParseHtml(json.GetString(), out var color)
                ? color
                : throw StoredJson.Expected("a colour such as \"#ff8800\"", json);
        float[] n = Numbers(json, 3, 4);
        // Alpha is 1 when only three numbers are given.
        return new(n[0], n[1], n[2], n.Length == 4 ? n[3] : 1f);
    }

    // A text is accepted too, since JSON has no other way to say "Infinity".
    private static float Number(JsonElement json) =>
        json.ValueKind == JsonValueKind.Number ? json.GetSingle()
        : float.TryParse(json.ToString(), out float value) ? value
        : throw StoredJson.Expected("a number", json);

    /// <summary>
    /// Takes only the listed lengths: with 2 and 4, a list of three is refused as not "a list of 2
    /// or 4 numbers".
    /// </summary>
    private static float[] Numbers(JsonElement json, params int[] lengths) =>
        json.ValueKind == JsonValueKind.Array && lengths.Contains(json.GetArrayLength())
            ? [.. json.EnumerateArray().Select(Number)]
            : throw StoredJson.Expected($"a list of {string.Join(" or ", lengths)} numbers", json);
}
