using System.Runtime.InteropServices;
using System.Text;
using static Halcyo.Scripting.LuaNative;

namespace Halcyo.Scripting;

/// <summary>
/// Lua's warnings, among them the errors of <c>__gc</c> metamethods, which have nowhere else to go: each becomes one line
/// of the log. Scripts can still turn their own <c>warn</c> off with "@off" and on again with "@on".
/// </summary>
internal sealed unsafe class LuaWarnings
{
    private readonly StringBuilder m_Pieces = new();
    private bool m_IsOn = true;

    /// <summary>How many warnings have been logged.</summary>
    public int Count { get; private set; }

    public static void Attach(nint mainState) => lua_setwarnf(mainState, &Warn, mainState);

    private void Add(string piece, bool isContinued)
    {
        if (m_Pieces.Length == 0 && !isContinued && piece.StartsWith('@'))
        {
            m_IsOn = piece switch { "@on" => true, "@off" => false, _ => m_IsOn };
            return;
        }
        m_Pieces.Append(piece);
        if (isContinued)
            return;
        string text = m_Pieces.ToString();
        m_Pieces.Clear();
        if (m_IsOn || text.StartsWith("error in ", StringComparison.Ordinal))
        {
            Count++;
            Log.Warning("Lua warning: " + text);
        }
    }

    [UnmanagedCallersOnly]
    private static void Warn(nint mainState, byte* message, int isContinued)
    {
        try
        {
            var environment = GCHandle<LuaEnvironment>.FromIntPtr(ExtraSpace(mainState)).Target;
            environment.Warnings.Add(Marshal.PtrToStringUTF8((nint)message) ?? "", isContinued != 0);
        }
        catch (Exception error)
        {
            // Nothing may leave a function that Lua called.
            Console.Error.WriteLine($"A Lua warning was lost: {error.Message}");
        }
    }
}
