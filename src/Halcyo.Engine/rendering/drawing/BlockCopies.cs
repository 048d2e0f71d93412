namespace Halcyo.Engine;

/// <summary>Copies of property blocks whose memory is used again after <see cref="Reset"/>.</summary>
internal sealed class BlockCopies
{
    private readonly List<PropertyBlock> m_Blocks = [];
    private int m_Used;

    public PropertyBlock? Copy(PropertyBlock? block)
    {
        if (block is null)
            return null;
        if (m_Used == m_Blocks.Count)
            m_Blocks.Add(new PropertyBlock());
        m_Blocks[m_Used].CopyFrom(block);
        return m_Blocks[m_Used++];
    }

    public void Reset()
    {
        // Copies that the last round did not need must not keep their textures loaded.
        for (int i = m_Used; i < m_Blocks.Count; i++)
            m_Blocks[i].Clear();
        m_Used = 0;
    }
}
