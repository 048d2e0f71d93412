using System.Text.Json;

namespace Halcyo;

/// <summary>The age rating that the game shows, from "age.json".</summary>
public sealed class AgeConfig
{
    public int pid;
    public int age;
    public string msg = "";

    /// <summary>The configuration's "age_version" that this record belongs to.</summary>
    public string version = "";
    public string content = "";

    /// <summary>Servers wrap the record in a list, so brackets are dropped. Null when the text cannot be read.</summary>
    public static AgeConfig? FromJson(string text)
    {
        text = text.Replace("[", "").Replace("]", "");
        try
        {
            var config = RecordJson.Read<AgeConfig>(text);
            config.content = text;
            return config;
        }
        catch (JsonException error)
        {
            Logger.LogException(error);
            Logger.LogError("[AppConfigManager] AgeConfig FromJson:" + text);
            return null;
        }
    }
}
