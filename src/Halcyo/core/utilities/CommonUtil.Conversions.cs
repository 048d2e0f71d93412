using System.Globalization;
using Halcyo.Scripting;

namespace Halcyo;

public static partial class CommonUtil
{
    public static Vector3[] ChangeLuatableIntoVector3Array(LuaTable table) => table.ToArray<Vector3>();

    /// <summary>Hexadecimal digits without a prefix; an empty text is clear black.</summary>
    public static Color HexToColor(string? text) =>
        string.IsNullOrEmpty(text) ? Color.Clear : IntToColor(uint.Parse(text, NumberStyles.HexNumber));

    /// <summary>0xRRGGBB, always opaque.</summary>
    public static Color IntToColor(long value) => new((byte)(value >> 16) / 255f, (byte)(value >> 8) / 255f, (byte)value / 255f);

    public static Vector3 Vector3Instance(float x, float y, float z) => new(x, y, z);

    public static Vector2 Vector2Instance(float x, float y) => new(x, y);

    /// <summary>A multipart form with a field for each key of the table.</summary>
    public static WebForm ParseLuaTable(LuaTable table)
    {
        var form = new WebForm { IsMultipart = true };
        foreach (object key in table.Keys)
            form.AddField($"{key}", $"{table.Get<object>(key)}");
        return form;
    }

    public static string GetNoBreakSpace() => "\u00A0";

    private static (float X, float Y, float Z) Parts(Vector3 vector) => (vector.X, vector.Y, vector.Z);
}
