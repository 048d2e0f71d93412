/*
 * Resolves one event description against its bank's media and parameters, once, in the
 * constructor. Afterwards everything is looked up by id, and ChoiceFor gives the takes for a
 * switch or state. Media objects are shared with other events of the bank that use the same file,
 * while each MediaChoice belongs to this event and remembers its own last take.
 */
namespace Halcyo.Sound;

/// <summary>An event of a loaded bank, with its names turned into ids. It needs nothing of the bank once it is made.</summary>
internal sealed class SoundEvent
{
    private readonly MediaChoice m_Fallback;
    private readonly Dictionary<uint, MediaChoice> m_Cases;

    public SoundEvent(string name, BankDescription bank, Dictionary<string, Media> media)
    {
        MediaChoice ChoiceOf(string[] files) => new([.. files.Select(file => media[file])]);

        VolumeCurve CurveOf(string parameter, float[][] points) =>
            new(SoundId.FromName(parameter), bank.Parameters[parameter], points);

        Id = SoundId.FromName(name);
        Description = bank.Events[name];
        // A name that the description leaves out becomes id 0, so an event that only stops another
        // has 0 for its groups and its external slot.
        SwitchGroup = SoundId.FromName(Description.Switch);
        StateGroup = SoundId.FromName(Description.State);
        ExternalSlot = SoundId.FromName(Description.External);
        EventToStop = SoundId.FromName(Description.Stop);
        // A file listed twice is in here twice; it is then held twice and released twice, so its
        // count still balances.
        Media = [.. Description.ListFiles().Select(file => media[file])];
        VolumeCurves = [.. Description.VolumeBy.Select(curve => CurveOf(curve.Key, curve.Value))];
        m_Fallback = ChoiceOf(Description.Files);
        m_Cases = Description.Cases.ToDictionary(each => SoundId.FromName(each.Key), each => ChoiceOf(each.Value));
    }

    public uint Id { get; }

    public EventDescription Description { get; }

    public uint SwitchGroup { get; }

    public uint StateGroup { get; }

    public uint ExternalSlot { get; }

    public uint EventToStop { get; }

    public Media[] Media { get; }

    public VolumeCurve[] VolumeCurves { get; }

    /// <summary>
    /// An id without a case gets the plain files: with cases for "grass" only, "stone" plays those.
    /// If there are none, Pick returns null.
    /// </summary>
    public MediaChoice ChoiceFor(uint switchOrState) => m_Cases.GetValueOrDefault(switchOrState, m_Fallback);
}
