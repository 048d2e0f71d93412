using System.Text;
using static Halcyo.Scripting.LuaNative;

namespace Halcyo.Scripting;

/// <summary>Compiles a script without running it, so that a packer can refuse one that players would see fail at once.</summary>
public static unsafe class LuaSyntax
{
    private const string SourceSuffix = ".lua", PackedSuffix = ".txt";

    /// <summary>
    /// Scripts are written as ".lua", which editors know, and packed as lower-case ".txt", which the loader asks for.
    /// </summary>
    public static string PackedName(string sourcePath) =>
        Path.ChangeExtension(sourcePath, PackedSuffix).ToLowerInvariant();

    /// <summary>
    /// The name that a packed script's errors and stacks give it: its source file's, as the packing names it, so that
    /// "assets/game/lua/door.txt" is "assets/game/lua/door.lua". Any other name stays as it is.
    /// </summary>
    public static string SourceName(string packedPath) =>
        packedPath.EndsWith(PackedSuffix, StringComparison.Ordinal)
            ? packedPath[..^PackedSuffix.Length] + SourceSuffix
            : packedPath;

    /// <summary>Null when the text compiles; else Lua's own message, "NAME:LINE: reason".</summary>
    public static string? FindError(ReadOnlySpan<byte> code, string name)
    {
        if (code.StartsWith(Encoding.UTF8.Preamble))
            code = code[Encoding.UTF8.Preamble.Length..];
        using var limits = new LuaLimits();
        nint state = limits.NewState();
        if (state == 0)
            throw new InsufficientMemoryException("Lua could not make a state to compile a script in.");
        try
        {
            int status;
            fixed (byte* start = code)
                status = luaL_loadbufferx(state, start, (nuint)code.Length, "=" + name, "t");
            if (status == 0)
                return null;
            nuint length;
            byte* message = lua_tolstring(state, -1, &length);
            return message == null ? $"{name}: does not compile" : Encoding.UTF8.GetString(message, (int)length);
        }
        finally
        {
            lua_close(state);
        }
    }
}
