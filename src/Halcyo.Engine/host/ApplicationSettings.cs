namespace Halcyo.Engine;

/// <summary>What the application says about itself, from "application.json" among the built-in resources.</summary>
/// <remarks>Scripts read what it says and change none of it: the version decides whether the application must update.</remarks>
public sealed class ApplicationSettings
{
    [HostOnly(ScriptsMayRead = true)]
    public string ProductName = "Halcyo";

    [HostOnly(ScriptsMayRead = true)]
    public string CompanyName = "Halcyo";

    [HostOnly(ScriptsMayRead = true)]
    public string Identifier = "com.halcyo.sample";

    [HostOnly(ScriptsMayRead = true)]
    public string Version = "1.0.0";

    /// <summary>Built-in scenes by build index.</summary>
    [HostOnly(ScriptsMayRead = true)]
    public string[] Scenes = [];

    /// <summary>The game's own layers, by name.</summary>
    public Dictionary<string, int> Layers = [];

    /// <summary>What the game's Lua state may hold; past it, a script's allocation fails with "not enough memory".</summary>
    [HostOnly(ScriptsMayRead = true)]
    public int ScriptMemoryMegabytes = 1024;

    /// <summary>How long one call into the game's scripts may run before it is stopped with an error.</summary>
    [HostOnly(ScriptsMayRead = true)]
    public double ScriptCallSeconds = 5;

    /// <summary>
    /// The web pages, by origin ("http://host:port"), that may open the developer tools' WebSocket servers from a browser.
    /// </summary>
    [HostOnly]
    public string[] ToolOrigins = [];

    /// <summary>
    /// The environment variables that the game's scripts may read with <c>os.getenv</c>; none unless named here.
    /// </summary>
    [HostOnly]
    public string[] ScriptEnvironmentVariables = [];
}
