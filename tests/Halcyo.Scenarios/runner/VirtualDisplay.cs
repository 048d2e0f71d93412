using System.Diagnostics;

namespace Halcyo.Scenarios;

/// <summary>An X server of the test's own, for one real window at a time.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process m_Server;

    public VirtualDisplay()
    {
        // The server picks a free number, and prints it once it is ready.
        string[] arguments = ["-displayfd", "1", "-screen", "0", "1600x1000x24", "-nolisten", "tcp", "-noreset"];
        m_Server = Process.Start(
            new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        m_Server.BeginErrorReadLine();
        Name = ":" + (m_Server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start."));
    }

    public string Name { get; }

    /// <summary>
    /// Takes hold of the window that is open, once the player has said that it runs, and gives it the keyboard.
    /// </summary>
    public RealWindow FindWindow()
    {
        var window = new RealWindow(this, Send("search", "--onlyvisible", "--name", ".").Split('\n')[0]);
        window.Focus();
        return window;
    }

    /// <summary>Runs xdotool with these arguments and returns what it printed.</summary>
    public string Send(params object[] arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments.Select(argument => argument.ToString()!))
        {
            RedirectStandardOutput = true,
            Environment = { ["DISPLAY"] = Name, ["LC_ALL"] = "C.UTF-8" },
        };
        using Process tool = Process.Start(start)!;
        string output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        Assert.True(tool.ExitCode == 0, $"xdotool {string.Join(' ', arguments)} failed.");
        return output.Trim();
    }

    public void Dispose()
    {
        m_Server.Kill();
        m_Server.WaitForExit();
        m_Server.Dispose();
    }
}
