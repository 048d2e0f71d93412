namespace Halcyo.Player;

/// <summary>
/// The runtime puts a terminal into its application key mode whenever it starts a child process, such as the video decoder,
/// and leaves it there at the end; the shell's arrow keys then type letters. This puts the normal mode back.
/// </summary>
internal static class TerminalKeys
{
    private const string NormalCursorAndKeypad = "\u001b[?1l\u001b>";

    public static void Restore()
    {
        if (Console.IsOutputRedirected)
            return;
        Console.Out.Write(NormalCursorAndKeypad);
        Console.Out.Flush();
    }
}
