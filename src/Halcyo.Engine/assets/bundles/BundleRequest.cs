namespace Halcyo.Engine;

/// <summary>A bundle that is being opened in the background.</summary>
public sealed class BundleRequest : AsyncOperation
{
    private readonly BundleSource m_Source;
    private readonly BackgroundRead<BundleEntry[]> m_Table;
    private Bundle? m_Bundle;

    internal BundleRequest(BundleSource source)
    {
        m_Source = source;
        m_Table = new(() => BundleFormat.ReadTable(source));
        Begin();
    }

    /// <summary>
    /// The bundle's table has been read, though the request may not be done until the next frame: <see cref="Bundle"/> then
    /// gives the bundle without waiting.
    /// </summary>
    public bool HasRead => IsDone || m_Table.IsReady;

    /// <summary>Null when the bundle could not be opened. Reading it early finishes the request at once.</summary>
    public Bundle? Bundle
    {
        get
        {
            if (!IsDone)
                Finish();
            return m_Bundle;
        }
    }

    protected override void Advance()
    {
        if (m_Table.IsReady)
            Finish();
    }

    private void Finish()
    {
        m_Bundle = Bundle.Open(m_Source, m_Table.Take);
        Complete();
    }
}
