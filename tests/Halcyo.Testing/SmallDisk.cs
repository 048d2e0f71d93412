using System.Diagnostics;

namespace Halcyo.Testing;

/// <summary>A small file system of its own, in memory, mounted over a folder for one test.</summary>
public sealed class SmallDisk : IDisposable
{
    private readonly string m_Folder;

    public SmallDisk(string folder, int megabytes)
    {
        m_Folder = Directory.CreateDirectory(folder).FullName;
        Mount("-t", "tmpfs", "-o", $"size={megabytes}m", "tmpfs", m_Folder);
    }

    public long FreeBytes => new DriveInfo(m_Folder).AvailableFreeSpace;

    /// <summary>Writes a file that leaves only this much room.</summary>
    public string FillLeaving(long bytes)
    {
        string filler = Path.Combine(m_Folder, "filler");
        var block = new byte[16 << 10];
        using var file = File.Create(filler);
        while (FreeBytes - block.Length > bytes)
        {
            file.Write(block);
            file.Flush();
        }
        return filler;
    }

    /// <summary>Writes a file that leaves no room at all.</summary>
    public string Fill()
    {
        string filler = Path.Combine(m_Folder, "filler");
        var block = new byte[16 << 10];
        using var file = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        for (int size = block.Length; size > 0; size /= 2)
        {
            try
            {
                while (true)
                    file.Write(block, 0, size);
            }
            catch (IOException)
            {
                // Full for writes of this size; smaller ones may still fit.
            }
        }
        return filler;
    }

    public void Dispose() => Run("umount", "--lazy", m_Folder);

    private static void Mount(params string[] arguments)
    {
        if (Run("mount", arguments) is { Length: > 0 } problem)
            throw new InvalidOperationException($"A small disk needs a tmpfs mounted, which this machine refused: {problem}");
    }

    private static string Run(string command, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(command, arguments) { RedirectStandardError = true })!;
        string problem = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? "" : problem.Trim();
    }
}
