namespace Halcyo.Sound;

/// <summary>One event of a bank description: what it plays or stops, and how.</summary>
public sealed record EventDescription
{
    /// <summary>One is picked at random, never the same twice running. With cases, these play when no case fits.</summary>
    public string[] Files { get; init; } = [];

    /// <summary>The switch group of the posting object that chooses among <see cref="Cases"/>.</summary>
    public string? Switch { get; init; }

    /// <summary>The global state group that chooses among <see cref="Cases"/>.</summary>
    public string? State { get; init; }

    public Dictionary<string, string[]> Cases { get; init; } = [];

    /// <summary>The name of the slot that the poster fills with a loose file.</summary>
    public string? External { get; init; }

    /// <summary>The event that this one stops.</summary>
    public string? Stop { get; init; }

    /// <summary>Seconds to fade in, or to fade out what is stopped.</summary>
    public float Fade { get; init; }

    public bool Loop { get; init; }

    public float Volume { get; init; } = 1f;

    /// <summary>Each post is detuned by up to this many semitones either way.</summary>
    public float PitchSpread { get; init; }

    /// <summary>The distances of full level and of silence. Without them the sound is heard the same everywhere.</summary>
    public float[]? Range { get; init; }

    /// <summary>For each game parameter, points of [value, volume].</summary>
    public Dictionary<string, float[][]> VolumeBy { get; init; } = [];

    public IEnumerable<string> ListFiles() => Files.Concat(Cases.Values.SelectMany(files => files));

    internal string? FindFault(BankDescription bank)
    {
        if (Cases.Values.Any(files => files is null) || ListFiles().Any(string.IsNullOrEmpty))
            return "a file name is empty";
        if (new[] { ListFiles().Any(), External != null, Stop != null }.Count(isGiven => isGiven) != 1)
            return "give either sounds (\"files\", \"cases\"), \"external\" or \"stop\"";
        if ((Switch != null ? 1 : 0) + (State != null ? 1 : 0) != (Cases.Count > 0 ? 1 : 0))
            return "\"cases\" go with either \"switch\" or \"state\"";
        if (Range != null && !(Range is [> 0f and var near, var far] && far > near))
            return "\"range\" is [near, far] with 0 < near < far";
        foreach (var (parameter, points) in VolumeBy)
        {
            if (!bank.Parameters.ContainsKey(parameter))
                return $"add \"{parameter}\" to the bank's \"parameters\"";
            if (points is not { Length: > 0 } || points.Any(point => point is not [_, _]))
                return $"the curve of \"{parameter}\" is a list of [value, volume]";
        }
        return BankDescription.FindIdClash(Cases.Keys);
    }
}
