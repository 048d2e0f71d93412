using System.IO.Hashing;
using System.Text;

namespace Halcyo.Sound;

/// <summary>The ids by which events, switches, states, parameters and banks are known at run time.</summary>
public static class SoundId
{
    /// <summary>In place of a sound object: the whole game.</summary>
    public const ulong Global = ulong.MaxValue;

    /// <summary>
    /// The CRC-32 of the lower-case name in UTF-8, or 0 for no name. Scenes store these, so the rule cannot change.
    /// </summary>
    public static uint FromName(string? name) =>
        string.IsNullOrEmpty(name) ? 0 : Crc32.HashToUInt32(Encoding.UTF8.GetBytes(name.ToLowerInvariant()));
}
