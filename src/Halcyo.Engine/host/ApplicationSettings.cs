namespace Halcyo.Engine;

/// <summary>What the application says about itself, from "application.json" among the built-in resources.</summary>
public sealed class ApplicationSettings
{
    public string ProductName = "Halcyo";
    public string CompanyName = "Halcyo";
    public string Identifier = "com.halcyo.sample";
    public string Version = "1.0.0";

    /// <summary>Built-in scenes by build index.</summary>
    public string[] Scenes = [];

    /// <summary>The game's own layers, by name.</summary>
    public Dictionary<string, int> Layers = [];
}
