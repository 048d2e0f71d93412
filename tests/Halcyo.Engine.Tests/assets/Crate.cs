/*
 * Component and data asset that the asset tests load, copy and sweep. Their members record what
 * happened to them: the weight on waking, the text heard, and the number of handles still open.
 */
namespace Halcyo.Engine.Tests;

/// <summary>A component with a stored member of every shape.</summary>
internal sealed class Crate : Component
{
    public List<Slot> Slots = [];
    public Curve Wobble = new();
    public Loot? Loot = null;
    public Color Paint = Color.White;
    public StoredEvent<string> Opened = new();

    [Stored]
    private int m_Weight = 1;

    /// <summary>
    /// Not stored, so it stays 0 on an object that never woke.
    /// </summary>
    public int WeightAtWaking { get; private set; }

    public string? Heard { get; private set; }

    protected override void Awake() => WeightAtWaking = m_Weight;

    private void Hear(string text) => Heard = text;

    internal sealed class Slot
    {
        public Transform? Anchor = null;
        public int Count = 5;
    }
}

internal sealed class Loot : DataAsset
{
    public int Gold = 0;
    public Loot? Next = null;

    public Loot() => Own(new Handle());

    public static int OpenHandles { get; private set; }

    /// <summary>
    /// Clears the gold and returns true, so a later 7 proves a fresh read.
    /// </summary>
    protected override bool ReleaseData() => (Gold = 0) == 0;

    private sealed class Handle : IDisposable
    {
        public Handle() => OpenHandles++;

        public void Dispose() => OpenHandles--;
    }
}
