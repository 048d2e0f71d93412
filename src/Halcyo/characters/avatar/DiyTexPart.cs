namespace Halcyo;

/// <summary>One customised feature of a face or body texture: its picture and where it lands on the base texture.</summary>
public sealed class DiyTexPart : DataAsset
{
    /// <summary>The whole texture is the part's picture.</summary>
    public Texture2D? m_tex2D;

    /// <summary>Where the part lands, in pixels of the base texture, from its bottom left.</summary>
    public Rect m_rectOrgPosSize;

    public Vector4 OrgRectToVector4() =>
        new(m_rectOrgPosSize.X, m_rectOrgPosSize.Y, m_rectOrgPosSize.Width, m_rectOrgPosSize.Height);
}
