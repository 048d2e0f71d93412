namespace Halcyo;

/// <summary>The game's own share of the key that scrambles its remote configuration.</summary>
public sealed class ConfigKey
{
    public string Separator = "#";
    public string Suffix = "hcy";

    public string For(string productCode, string projectId) => productCode + Separator + projectId + Suffix;
}
