namespace Halcyo.Engine;

/// <summary>An asset whose bytes are being read in the background.</summary>
public sealed class AssetRequest : AsyncOperation
{
    private readonly AssetOrigin? m_Origin;
    private readonly Type m_Type;
    private BackgroundRead<byte[]>? m_Bytes;
    private EngineObject? m_Asset;

    internal AssetRequest(AssetOrigin? origin, Type type)
    {
        (m_Origin, m_Type) = (origin, type);
        if (origin is not null && origin.Bundle.FindLoaded(origin.Entry) is null)
            m_Bytes = new(origin.ReadBytes);
        Begin();
    }

    /// <summary>Null when the bundle has no such asset. Reading it early finishes the request at once.</summary>
    public EngineObject? Asset
    {
        get
        {
            if (!IsDone)
                Finish();
            return m_Asset;
        }
    }

    protected override void Advance()
    {
        if (m_Bytes?.IsReady != false)
            Finish();
    }

    private void Finish()
    {
        m_Asset = m_Origin?.Bundle.Load(m_Origin, m_Type, () => m_Bytes?.Take() ?? m_Origin.ReadBytes());
        m_Bytes = null;
        Complete();
    }
}
