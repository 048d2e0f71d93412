namespace Halcyo.Sound;

/// <summary>An event as a scene stores it. The name is enough; an id given beside it wins.</summary>
public class EventReference
{
    public string Name = "";

    [Stored]
    public uint Id
    {
        get => field != 0 ? field : SoundId.FromName(Name);
        set;
    }
}
