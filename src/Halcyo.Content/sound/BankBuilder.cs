using System.Text.Json;
using System.Text.Json.Nodes;
using Halcyo.Sound;

namespace Halcyo.Content;

/// <summary>
/// Builds a sound bank from its description, the WAV and Ogg files that it names, and the recipes that it carries.
/// </summary>
public static class BankBuilder
{
    private const string RecipesMember = "recipes";

    private static readonly JsonDocumentOptions s_Notation = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    /// <param name="readFile">Gives the bytes of a sound file that the description names.</param>
    /// <exception cref="ContentException">The description or one of its sounds is wrong.</exception>
    public static byte[] Build(string json, Func<string, byte[]> readFile)
    {
        var (description, recipes) = Blame("", () => Parse(json));

        // "step#1" and "step#2" are takes of the recipe "step": alike but for what it leaves to chance.
        byte[] Make(string name) => recipes.TryGetValue(name.Split('#')[0], out var recipe)
            ? WaveFile.Encode(Synthesiser.Render(recipe, Randomness.Repeatable((int)SoundId.FromName(name))))
            : Checked(readFile(name));

        var sounds = description.ListFiles().ToDictionary(name => name, name => Blame($"\"{name}\": ", () => Make(name)));
        return new BankFile(description, sounds).ToBytes();
    }

    private static (BankDescription, Dictionary<string, SoundRecipe>) Parse(string json)
    {
        var bank = JsonNode.Parse(json, documentOptions: s_Notation) as JsonObject ??
            throw new JsonException("a bank is an object");
        var recipes = bank[RecipesMember].Deserialize<Dictionary<string, SoundRecipe>>(BankDescription.JsonOptions) ?? [];
        bank.Remove(RecipesMember);
        return (BankDescription.Parse(bank.ToJsonString()), recipes);
    }

    // Decoded only so that damage is found now, and not by a player.
    private static byte[] Checked(byte[] file)
    {
        SoundDecoder.Decode(file);
        return file;
    }

    private static T Blame<T>(string subject, Func<T> work)
    {
        try
        {
            return work();
        }
        catch (Exception error) when (error is InvalidDataException or JsonException)
        {
            throw new ContentException(subject + error.Message, error);
        }
    }
}
