namespace Halcyo.Sound;

public sealed partial class BankManager
{
    /// <summary>The memory of the samples that loaded banks and prepared events keep decoded.</summary>
    public long DecodedBytes => m_Banks.SelectMany(entry => entry.Bank?.Events.Values ?? Enumerable.Empty<SoundEvent>())
        .Concat(m_Prepared.Values.Select(prepared => prepared.Event))
        .SelectMany(sound => sound.Media)
        .Distinct()
        .Sum(media => media.DecodedBytes);

    /// <summary>
    /// Decodes the events' sounds now and keeps the events playable, whatever becomes of their bank.
    /// One that fails does not keep the others from being prepared.
    /// </summary>
    public SoundResult Prepare(ReadOnlySpan<uint> eventIds)
    {
        var result = SoundResult.Success;
        foreach (uint id in eventIds)
        {
            if (m_Prepared.TryGetValue(id, out var prepared))
                m_Prepared[id] = prepared with { Count = prepared.Count + 1 };
            else if (FindEvent(id) is not { } sound)
                result = SoundResult.UnknownEvent;
            else if (!Hold(sound))
                result = SoundResult.DamagedFile;
        }
        return result;
    }

    public SoundResult Unprepare(ReadOnlySpan<uint> eventIds)
    {
        var result = SoundResult.Success;
        foreach (uint id in eventIds)
        {
            if (!m_Prepared.Remove(id, out var prepared))
                result = SoundResult.UnknownEvent;
            else if (prepared.Count > 1)
                m_Prepared[id] = prepared with { Count = prepared.Count - 1 };
            else
                Release(prepared.Event);
        }
        return result;
    }

    public void ClearPrepared()
    {
        foreach (var prepared in m_Prepared.Values)
            Release(prepared.Event);
        m_Prepared.Clear();
    }

    private bool Hold(SoundEvent sound)
    {
        m_Prepared[sound.Id] = (sound, 1);
        bool isWhole = true;
        foreach (var media in sound.Media)
            isWhole &= media.Hold();
        return isWhole;
    }

    private static void Release(SoundEvent sound)
    {
        foreach (var media in sound.Media)
            media.Release();
    }
}
