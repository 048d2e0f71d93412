using System.IO.Hashing;

namespace Halcyo.Engine;

/// <summary>
/// Checks an archive on disk before it is mounted: its structure, and the data of every member against the member's
/// checksum. The stored members are summed as the file's bytes are fed in order, so that a reader who goes through the
/// file anyway, for the checksum of the whole, checks them without a second read. Deflated members carry the checksum of
/// what they inflate to, so they are read and inflated once that reader is done.
/// </summary>
// The start-up and the updater check what they mount; a script has no archive of its own to check.
[HostOnly]
public sealed class ArchiveCheck
{
    private readonly string m_Path;

    // The stored members by where their data begins; members never share bytes.
    private readonly ZipSource.MemberData[] m_Stored = [];
    private readonly string[] m_Deflated = [];
    private readonly Crc32 m_Checksum = new();
    private int m_Next;
    private long m_Position;

    private ArchiveCheck(string path)
    {
        m_Path = path;
        try
        {
            using var archive = ZipSource.Open(path, 0, 0, checksMembers: false);
            var members = archive.FindMembersData();
            m_Stored = [.. members.Where(member => member.Entry.Method == ZipEntry.Stored).OrderBy(member => member.Data)];
            m_Deflated = [.. members.Where(member => member.Entry.Method != ZipEntry.Stored).Select(member => member.Name)];
        }
        catch (Exception error) when (IsFailure(error))
        {
            Damage = error.Message;
        }
    }

    /// <summary>What is wrong with the archive, once it is known; null while nothing is.</summary>
    public string? Damage { get; private set; }

    /// <summary>Reads the structure at once. What is wrong with it is the <see cref="Damage"/> from then on.</summary>
    public static ArchiveCheck Begin([FilePath(writes: false)] string path) => new(path);

    /// <summary>Takes the next bytes of the file, which must come in order from its first.</summary>
    public void Feed(ReadOnlySpan<byte> bytes)
    {
        long end = m_Position + bytes.Length;
        while (Damage == null && m_Next < m_Stored.Length)
        {
            var member = m_Stored[m_Next];
            long start = Math.Max(member.Data, m_Position);
            long stop = Math.Min(member.Data + member.Entry.Length, end);
            if (start > stop)
                break;
            m_Checksum.Append(bytes[(int)(start - m_Position)..(int)(stop - m_Position)]);
            if (stop < member.Data + member.Entry.Length)
                break;
            if (m_Checksum.GetCurrentHashAsUInt32() != member.Entry.Checksum)
                Damage = Mismatch(member.Name);
            m_Checksum.Reset();
            m_Next++;
        }
        m_Position = end;
    }

    /// <summary>Ends the check once the file's last byte has been fed; null when the archive is whole.</summary>
    public string? Finish()
    {
        if (Damage == null && m_Next < m_Stored.Length)
            Damage = $"{m_Path}: the file ends before \"{m_Stored[m_Next].Name}\" does";
        if (Damage == null && m_Deflated.Length > 0)
            Damage = InflateAll();
        return Damage;
    }

    private string? InflateAll()
    {
        var buffer = new byte[64 << 10];
        string name = "";
        try
        {
            using var archive = ZipSource.Open(m_Path, 0, 0, checksMembers: false);
            foreach (string deflated in m_Deflated)
            {
                name = deflated;
                using var member = archive.Open(VirtualPath.Exactly(name))!;
                while (member.Read(buffer) > 0)
                {
                }
            }
            return null;
        }
        catch (Exception error) when (IsFailure(error))
        {
            return $"{m_Path}: \"{name}\": {error.Message}";
        }
    }

    private string Mismatch(string name) => $"{m_Path}: \"{name}\" does not match its checksum";

    private static bool IsFailure(Exception error) =>
        error is IOException or UnauthorizedAccessException or ArgumentException or InvalidDataException;
}
