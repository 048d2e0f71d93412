using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halcyo.Sound;

/// <summary>
/// What a bank holds, as its author wrote it. The built bank carries the same description beside the sound files.
/// </summary>
public sealed record BankDescription
{
    /// <summary>The dialect of hand-written sound descriptions: comments are welcome, misspelt names are not.</summary>
    public static JsonSerializerOptions JsonOptions { get; } = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        RespectNullableAnnotations = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>Keeps the sounds encoded until their event is prepared or posted.</summary>
    public bool DecodeOnDemand { get; init; }

    /// <summary>Game parameters and their default values.</summary>
    public Dictionary<string, float> Parameters { get; init; } = [];

    public Dictionary<string, EventDescription> Events { get; init; } = [];

    /// <exception cref="InvalidDataException">The message says what is wrong.</exception>
    public static BankDescription Parse(string json)
    {
        try
        {
            var bank = JsonSerializer.Deserialize<BankDescription>(json, JsonOptions) ?? new BankDescription();
            bank.Check();
            return bank;
        }
        catch (JsonException error)
        {
            throw new InvalidDataException(error.Message, error);
        }
    }

    public IEnumerable<string> ListFiles() => Events.Values.SelectMany(sound => sound.ListFiles()).Distinct();

    internal static string? FindIdClash(IEnumerable<string> names) =>
        names.GroupBy(SoundId.FromName).FirstOrDefault(group => group.Count() > 1) is { } clash
            ? $"\"{string.Join("\" and \"", clash)}\" have the same id; rename one"
            : null;

    private void Check()
    {
        if ((FindIdClash(Events.Keys) ?? FindIdClash(Parameters.Keys)) is { } clash)
            throw new InvalidDataException(clash);
        foreach (var (name, sound) in Events)
        {
            if ((sound is null ? "it is empty" : sound.FindFault(this)) is { } fault)
                throw new InvalidDataException($"event \"{name}\": {fault}");
        }
    }
}
