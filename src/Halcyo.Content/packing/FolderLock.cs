/*
 * Opens a file in the folder without sharing it, so that another caller's open fails and is tried
 * again until the first disposes the stream it holds.
 */
namespace Halcyo.Content;

/// <summary>Lets processes that build into one folder take turns.</summary>
internal static class FolderLock
{
    private static readonly TimeSpan s_Patience = TimeSpan.FromMinutes(5);

    public static IDisposable Take(string folder)
    {
        Directory.CreateDirectory(folder);
        long began = Clock.MachineTimestamp;
        while (true)
        {
            // Once the patience has run out the filter no longer matches, and the IOException
            // reaches the caller.
            try
            {
                return new FileStream(Path.Combine(folder, "lock"), FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (Clock.MachineTimeSince(began) < s_Patience)
            {
                Thread.Sleep(50);
            }
        }
    }
}
