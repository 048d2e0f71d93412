namespace Halcyo.Engine;

/// <summary>
/// The layers of one run's scene objects, a byte each side by side. <see cref="SceneObject.Layer"/> reads and writes its
/// object's byte here, so a system that moves thousands of objects between layers in a frame can do it through their places
/// instead of visiting each object in the heap. An object has its place from the time it first joins a scene until it is
/// destroyed; a template keeps its layer itself until then.
/// </summary>
/// <remarks>Places are taken and given back on the main thread, where objects join scenes and are destroyed.</remarks>
public sealed class LayerBook
{
    private byte[] m_Layers = new byte[1024];
    private readonly Stack<int> m_Free = [];
    private int m_Next;

    /// <summary>The book of the current run.</summary>
    public static LayerBook Current => EngineRun.Get<LayerBook>();

    /// <summary>The layer of the object at a place that <see cref="SceneObject.LayerPlace"/> gave.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A layer outside 0 to 31.</exception>
    public int this[int place]
    {
        get => m_Layers[place];
        set
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)value, (uint)Layers.Count, nameof(value));
            m_Layers[place] = (byte)value;
        }
    }

    /// <summary>A place that holds <paramref name="layer"/>.</summary>
    internal int Take(byte layer)
    {
        int place = m_Free.Count > 0 ? m_Free.Pop() : m_Next++;
        if (place == m_Layers.Length)
            Array.Resize(ref m_Layers, place * 2);
        m_Layers[place] = layer;
        return place;
    }

    /// <summary>Frees a place for the next object.</summary>
    internal void Give(int place)
    {
        if (place < m_Next)
            m_Free.Push(place);
    }
}
