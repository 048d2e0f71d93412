using System.Runtime;

namespace Halcyo.Player;

/// <summary>
/// The methods that a launch needs, noted by the runtime: at the next launch it compiles them on another core before they are
/// called. The note covers the start-up and is written beside the main thread once the game's first frame has run, rather than
/// by the runtime as the process exits. The scripts' note of bound members is written with it.
/// </summary>
internal sealed class LaunchProfile
{
    public const string FileName = "launch.profile";

    private Task? m_Writing;

    private LaunchProfile()
    {
    }

    public static LaunchProfile Start(string home)
    {
        string folder = Directory.CreateDirectory(Path.Combine(home, "cache")).FullName;
        // The runtime reads the note back as its own.
        ScriptFiles.KeepForTheHost(Path.Combine(folder, FileName));
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
        return new LaunchProfile();
    }

    /// <summary>
    /// Ends the note and writes it on a worker, with the scripts' note of the host members they bound. Only the first call
    /// does anything.
    /// </summary>
    public void Finish() => m_Writing ??=
        Task.WhenAll(Task.Run(static () => ProfileOptimization.StartProfile(null)), LuaManager.WriteBindingNote());

    /// <summary>Waits for the note to be on disk, so that the exit does not cut it short. Finishes it first if need be.</summary>
    public void WaitUntilWritten()
    {
        Finish();
#pragma warning disable RS0030 // An exit must not cut the note short.
        m_Writing!.GetAwaiter().GetResult();
#pragma warning restore RS0030
    }
}
