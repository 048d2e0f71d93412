namespace Halcyo.Performance;

public enum ScoreFlag
{
    None,
    FileVer,
    ModelScore,
    Max,
}

/// <summary>The table of known device models and their scores, parsed from "key = value" lines under section headings.</summary>
public sealed class PerformanceInfo
{
    public string version = "";
    public readonly Dictionary<string, float> score = [];

    /// <summary>A malformed line ends the parse and keeps what was read before it.</summary>
    /// <exception cref="FormatException">A model's score is not a number.</exception>
    public PerformanceInfo(string? text)
    {
        var section = ScoreFlag.None;
        foreach (string line in (text ?? "").Split('\n', '\r').Where(line => !string.IsNullOrWhiteSpace(line)))
        {
            if (line.Contains('['))
            {
                section = line switch { "[ModelScore]" => ScoreFlag.ModelScore, "[FileInfo]" => ScoreFlag.FileVer, _ => section };
            }
            else if (line.Split('=', StringSplitOptions.TrimEntries) is not [string key, string value])
            {
                Logger.LogError("Parse : " + line);
                Logger.LogError("Parse deviceScoreMap Error!");
                return;
            }
            else if (section == ScoreFlag.FileVer)
            {
                version = value;
            }
            else if (section == ScoreFlag.ModelScore)
            {
                score.TryAdd(key, float.Parse(value));
            }
        }
    }
}
