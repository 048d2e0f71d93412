/*
 * Works out, from the built-in JSON files, the names and the key that a game's server files are
 * published with. Read takes the active SDK configuration first, because its product code decides
 * which app file to look for, and then gathers version, locales, channels and configuration key.
 * ReadJson does the parsing, and turns malformed JSON into a ContentException that names the file.
 */
using System.Text.Json;

namespace Halcyo.Content;

/// <summary>
/// What decides a game's paths on the server and its key, read from the same built-in files that the client reads.
/// </summary>
internal sealed record PublishedGame(string ProductCode, string Version, string[] Locales, string[] Channels, string ConfigKey)
{
    private static readonly JsonSerializerOptions s_Lenient = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <param name="builtInFolders">Each is laid over those before it.</param>
    public static PublishedGame Read(string[] builtInFolders)
    {
        var sdks = ReadTopmost<SdkFile>("simplesdk.asset");
        var sdk = sdks.Configs?.ElementAtOrDefault(sdks.ActiveConfigIndex) ??
            throw new ContentException("simplesdk.asset: \"ActiveConfigIndex\" names none of the \"Configs\"");
        var app = ReadTopmost<AppFile>(sdk.ProductCode + ".asset", AppConfig.APP_CONFIG_NAME + ".asset");
        SDKParam?[] platforms = [sdk.ParamPC, sdk.ParamAndroid, sdk.ParamIOS];
        return new(
            sdk.ProductCode,
            ReadTopmost<ApplicationSettings>("application.json").Version,
            [.. (app.SupportedLocales ?? ["cn"]).Append(app.DefaultLocale).Distinct()],
            [.. platforms.OfType<SDKParam>().Select(platform => platform.channelCode).Distinct()],
            (app.ConfigKey ?? new()).For(sdk.ProductCode, $"{sdk.ProductId}"));

        // Goes through the folders from last to first for one name before it tries the next name.
        // An app file named after the product therefore wins, even from a lower folder, over the
        // general one in a higher folder. The file found is used whole; nothing is merged.
        T ReadTopmost<T>(params string[] names) => ReadJson<T>(
            names.SelectMany(name => builtInFolders.Reverse().Select(folder => Path.Combine(folder, name)))
                .FirstOrDefault(File.Exists) ??
            throw new ContentException($"{names[^1]}: there is no such built-in file"));
    }

    public static T ReadJson<T>(string file)
    {
        try
        {
            // The JSON literal null parses without an error, so it is raised as a JsonException
            // here and gets the file's name below like other bad content.
            return JsonSerializer.Deserialize<T>(File.ReadAllText(file), s_Lenient) ??
                throw new JsonException("expected an object");
        }
        catch (JsonException error)
        {
            throw new ContentException($"{file}: {error.Message}");
        }
    }

    private sealed record SdkFile(int ActiveConfigIndex, Sdk[]? Configs);

    private sealed record Sdk(
        SDKParam? ParamPC, SDKParam? ParamAndroid, SDKParam? ParamIOS, int ProductId, string ProductCode = "");

    private sealed record AppFile(string[]? SupportedLocales, ConfigKey? ConfigKey, string DefaultLocale = "cn");
}
