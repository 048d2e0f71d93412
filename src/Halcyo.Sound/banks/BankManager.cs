namespace Halcyo.Sound;

public delegate void BankLoaded(uint bankId, SoundResult result);

/// <summary>The loaded banks and prepared events. Both are counted: they go with the last of as many unloads as loads.</summary>
public sealed partial class BankManager
{
    private readonly SoundSearchPaths m_Paths;
    private readonly List<Entry> m_Banks = [];
    private readonly Queue<(Entry Entry, BankLoaded? Callback)> m_Requests = [];
    private readonly Dictionary<uint, (SoundEvent Event, int Count)> m_Prepared = [];

    internal BankManager(SoundSearchPaths paths, string language)
    {
        m_Paths = paths;
        Language = language;
    }

    public string Language { get; private set; }

    public SoundResult Load(string name)
    {
        var entry = Retain(name);
        Settle(entry);
        return entry.Result;
    }

    /// <summary>Reads on a worker thread. Callbacks come in the order of the calls, with the engine's other callbacks.</summary>
    public void LoadAsync(string name, BankLoaded? callback)
    {
        var entry = Retain(name);
        if (entry.Bank == null)
            entry.Reading ??= StartReading(entry);
        m_Requests.Enqueue((entry, callback));
    }

    public SoundResult Unload(string name)
    {
        if (Find(name) is not { } entry)
            return SoundResult.UnknownBank;
        if (--entry.Loads == 0)
        {
            m_Banks.Remove(entry);
            if (entry.Bank == null)
                entry.Result = SoundResult.Cancelled;
        }
        return SoundResult.Success;
    }

    /// <summary>
    /// Loaded banks that exist in the new language are exchanged at once; voices that play carry on in the old one.
    /// </summary>
    public void SetLanguage(string language)
    {
        string previous = Language;
        if (language == previous)
            return;
        Language = language;
        foreach (var entry in m_Banks)
        {
            if (!m_Paths.IsTranslated(entry.FileName, language) && !m_Paths.IsTranslated(entry.FileName, previous))
                continue;
            if (entry.Bank == null)
                entry.Reading = StartReading(entry);
            else
                entry.Bank = Bank.Read(m_Paths, entry.FileName, language).Bank ?? entry.Bank;
        }
    }

    internal void DeliverCallbacks()
    {
        // A callback may ask for another bank; that one is answered in a later frame.
        for (int left = m_Requests.Count; left > 0 && m_Requests.TryPeek(out var request); left--)
        {
            if (request.Entry.Reading is { IsCompleted: false })
                return;
            m_Requests.Dequeue();
            Settle(request.Entry);
            request.Callback?.Invoke(SoundId.FromName(request.Entry.Name), request.Entry.Result);
        }
    }

    /// <summary>Of two banks with the same event, the one loaded later wins.</summary>
    internal SoundEvent? FindEvent(uint id)
    {
        for (int i = m_Banks.Count - 1; i >= 0; i--)
        {
            if (m_Banks[i].Bank?.Events.GetValueOrDefault(id) is { } found)
                return found;
        }
        return m_Prepared.GetValueOrDefault(id).Event;
    }

    internal bool TryGetDefault(uint parameter, out float value)
    {
        for (int i = m_Banks.Count - 1; i >= 0; i--)
        {
            if (m_Banks[i].Bank is { } bank && bank.Defaults.TryGetValue(parameter, out value))
                return true;
        }
        value = 0f;
        return false;
    }

    private Entry? Find(string name) => m_Banks.Find(entry => entry.FileName == Bank.FileNameOf(name));

    private Entry Retain(string name)
    {
        if (Find(name) is not { } entry)
            m_Banks.Add(entry = new Entry(name));
        entry.Loads++;
        return entry;
    }

    private Task<(SoundResult, Bank?)> StartReading(Entry entry)
    {
        string language = Language;
        return Task.Run(() => Bank.Read(m_Paths, entry.FileName, language));
    }

    private void Settle(Entry entry)
    {
        if (entry.Result != SoundResult.NotStarted)
            return;
#pragma warning disable RS0030 // A bank that is needed now waits for its background read.
        (entry.Result, entry.Bank) = entry.Reading?.Result ?? Bank.Read(m_Paths, entry.FileName, Language);
#pragma warning restore RS0030
        entry.Reading = null;
        if (entry.Bank == null)
            m_Banks.Remove(entry);
    }

    private sealed class Entry(string name)
    {
        public readonly string Name = name;
        public readonly string FileName = Bank.FileNameOf(name);
        public int Loads;
        public SoundResult Result = SoundResult.NotStarted;
        public Bank? Bank;
        public Task<(SoundResult, Bank?)>? Reading;
    }
}
