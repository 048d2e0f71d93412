namespace Halcyo.Engine;

/// <summary>Keyed motion for an object and those below it. Its events are shared by everyone who plays it.</summary>
public sealed class AnimationClip : Asset
{
    // The least that a stored track (two empty names, two empty arrays and its interpolation) and an event take.
    private const int LeastTrackSize = 1 + 1 + sizeof(int) + sizeof(int) + 1;
    private const int LeastEventSize = 1 + sizeof(float) + 1 + sizeof(float) + 1;

    private ClipTrack[] m_Tracks = [];
    private ClipEvent[] m_Events = [];

    /// <summary>In seconds.</summary>
    public float Length { get; private set; }

    /// <summary>The frames a second that the clip was authored at; playback is not bound to them.</summary>
    public float FrameRate { get; set; } = 30f;

    public bool Loops { get; set; }

    public IReadOnlyList<ClipTrack> Tracks => m_Tracks;

    /// <summary>A copy, in order of time. Assign a new list to change them, also while the clip plays.</summary>
    public ClipEvent[] Events
    {
        get => [.. m_Events];
        set => m_Events = [.. value.OrderBy(clipEvent => clipEvent.Time)];
    }

    internal ReadOnlySpan<ClipTrack> TrackSpan => m_Tracks;

    internal ReadOnlySpan<ClipEvent> EventSpan => m_Events;

    /// <summary>Without a <paramref name="length"/>, the clip ends at its last key.</summary>
    public static AnimationClip Create(string name, IEnumerable<ClipTrack> tracks, float? length = null)
    {
        ClipTrack[] all = [.. tracks];
        if (Array.Find(all, track => track.Times.Length == 0 || track.Times.Length != track.Values.Length) is { } broken)
            throw new ArgumentException(
                $"The track {broken.Path}:{broken.Property} needs keys, with one value for each.", nameof(tracks));
        return new()
        {
            Name = name, m_Tracks = all,
            Length = length ?? all.Select(track => track.Times[^1]).DefaultIfEmpty().Max()
        };
    }

    public void AddEvent(ClipEvent clipEvent) => Events = [.. m_Events, clipEvent];

    internal byte[] ToBytes() => BinaryArrays.Build(writer =>
    {
        writer.Write(Name);
        writer.Write(Length);
        writer.Write(FrameRate);
        writer.Write(Loops);
        writer.Write(m_Tracks.Length);
        foreach (var track in m_Tracks)
        {
            writer.Write(track.Path);
            writer.Write(track.Property);
            writer.WriteArray<float>(track.Times);
            writer.WriteArray<Vector4>(track.Values);
            writer.Write((byte)track.Interpolation);
        }
        writer.Write(m_Events.Length);
        foreach (var clipEvent in m_Events)
        {
            writer.Write(clipEvent.Method);
            writer.Write(clipEvent.Time);
            writer.Write(clipEvent.Text);
            writer.Write(clipEvent.Number);
            writer.Write(clipEvent.NeedsReceiver);
        }
    });

    internal AnimationClip FillFrom(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes));
        (Name, Length, FrameRate, Loops) = (reader.ReadString(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadBoolean());
        m_Tracks = [.. Enumerable.Range(0, reader.ReadCount(LeastTrackSize)).Select(_ => ReadTrack(reader))];
        m_Events = [.. Enumerable.Range(0, reader.ReadCount(LeastEventSize)).Select(_ => ReadEvent(reader))];
        return this;
    }

    protected override void Read(AssetData data) => FillFrom(data.Bytes);

    protected override Asset CreateCopy() => new AnimationClip().FillFrom(ToBytes());

    private static ClipTrack ReadTrack(BinaryReader reader) => new(
        reader.ReadString(), reader.ReadString(), reader.ReadArray<float>(), reader.ReadArray<Vector4>(),
        (Interpolation)reader.ReadByte());

    private static ClipEvent ReadEvent(BinaryReader reader) => new()
    {
        Method = reader.ReadString(),
        Time = reader.ReadSingle(),
        Text = reader.ReadString(),
        Number = reader.ReadSingle(),
        NeedsReceiver = reader.ReadBoolean(),
    };
}
