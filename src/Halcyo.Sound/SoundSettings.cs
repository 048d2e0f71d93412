namespace Halcyo.Sound;

/// <summary>What the sound engine starts with.</summary>
public sealed class SoundSettings
{
    /// <summary>The folder of a package in which banks are looked for unless told otherwise.</summary>
    public const string DefaultBasePath = "assets/Audio/SoundBanks";

    /// <summary>A folder of loose banks, below the application's own files unless it is rooted. It is searched last.</summary>
    public string BasePath { get; set; } = DefaultBasePath;

    public string StartupLanguage { get; set; } = "";

    /// <summary>Places that are mounted at the front, in this order, when the engine starts.</summary>
    public List<(string Path, string Member, string FindPath)> BasePaths { get; } = [];
}
