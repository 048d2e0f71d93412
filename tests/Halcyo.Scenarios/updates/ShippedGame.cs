using Halcyo.Content;
using Halcyo.Server;

namespace Halcyo.Scenarios;

/// <summary>A small game that has been packed and published, and its server, which is also a second mirror under "/b".</summary>
public sealed class ShippedGame : IDisposable
{
    private readonly TempFolder m_Files = new();
    private readonly Shipping m_Shipping;

    /// <param name="prepare">Adds to the game before it is packed.</param>
    public ShippedGame(Action<ShippedGame>? prepare = null)
    {
        Say("as shipped");
        Edit("assets/game/scenes/start.scene", """{ "objects": [] }""");
        prepare?.Invoke(this);
        m_Shipping = new(Sources, m_Files["work"]);
        m_Shipping.Pack(m_Files["app"]);
        Publish();
        Server = LocalServer.Start([.. StandardEndpoints.Create(m_Files["site"]), new FolderEndpoints("/b", m_Files["site"])]);
    }

    public LocalServer Server { get; }

    public string Sources => m_Files["game"];

    public string Shipped(string name) => m_Files["app/" + name];

    public string Published(string name) => m_Files["site/res/1.0.0/en/" + name];

    /// <summary>The options with which a player runs the packed application against the server.</summary>
    public string[] Options => ["--content", m_Files["app"], "--server", Server.Address, "--size", "320x180"];

    /// <summary>Has "init" log this text after "says: ". The padding makes the patch large enough to be asked about.</summary>
    public void Say(string text, string folder = "") =>
        Edit(folder + "assets/game/lua/init.lua", $"Halcyo.Engine.Log.Info('says: {text}') -- {new string('.', 5000)}");

    /// <summary>Adds members to the built-in configuration, whose first domain is then a dead one.</summary>
    public void ConfigureApp(string members) => Edit("builtin/appconfig.asset",
        $$"""{ "$type": "AppConfig", "DefaultLocale": "en", "DomainList": ["127.0.0.1:1", "halcyo.localhost"], {{members}} }""");

    public string Edit(string path, string text) => m_Files.Write("game/" + path, text);

    public string Edit(string path, byte[] bytes) => m_Files.Write("game/" + path, bytes);

    public void Publish() => m_Shipping.Publish(m_Files["app"], m_Files["site"]);

    public void Dispose()
    {
        Server.Dispose();
        m_Files.Dispose();
    }
}
