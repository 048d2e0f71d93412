/*
 * Turns a bank file from the search paths into events and parameter defaults, both keyed by the id
 * of their name. Read fetches the bytes, lets BankFile check and split them, and wraps each sound
 * in a Media that the bank's events share. A missing or damaged file comes back as a result with a
 * null bank, not as an exception.
 */
namespace Halcyo.Sound;

/// <summary>The events and parameter defaults of one bank file.</summary>
internal sealed class Bank
{
    private Bank(BankDescription description, Dictionary<string, Media> media)
    {
        // Equal ids would make ToDictionary throw; BankDescription.Parse has already refused such
        // names.
        Events = description.Events.Keys.Select(name => new SoundEvent(name, description, media)).ToDictionary(each => each.Id);
        Defaults = description.Parameters.ToDictionary(each => SoundId.FromName(each.Key), each => each.Value);
    }

    public Dictionary<uint, SoundEvent> Events { get; }

    public Dictionary<uint, float> Defaults { get; }

    /// <summary>Reads and decodes a bank. It touches nothing shared but the search paths, so it can run on any thread.</summary>
    public static (SoundResult Result, Bank? Bank) Read(SoundSearchPaths paths, string name, string language)
    {
        var result = paths.Read(FileNameOf(name), language, out byte[] bytes);
        if (result != SoundResult.Success)
            return (result, null);
        try
        {
            var file = BankFile.Read(bytes);
            var media = file.Sounds.ToDictionary(each => each.Key, each => new Media(each.Value));
            // These holds are not given back, so unpreparing an event cannot drop samples that its
            // bank decoded at load: the count falls from 2 to 1, not to 0.
            if (file.Description.DecodeOnDemand || media.Values.All(each => each.Hold()))
                return (SoundResult.Success, new Bank(file.Description, media));
            return (SoundResult.DamagedFile, null);
        }
        catch (InvalidDataException)
        {
            return (SoundResult.DamagedFile, null);
        }
    }

    /// <summary>
    /// The comparison is case-sensitive: a name that ends in ".SoundBank" still gets the extension
    /// added.
    /// </summary>
    public static string FileNameOf(string name) =>
        name.EndsWith(BankFile.Extension, StringComparison.Ordinal) ? name : name + BankFile.Extension;
}
