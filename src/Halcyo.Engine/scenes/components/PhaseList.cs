using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Halcyo.Engine;

/// <summary>
/// The components of one execution order in one phase, in the order they joined. Joining and leaving take constant time and
/// are safe during a run: a leaver is skipped, and a newcomer waits for the next run.
/// </summary>
internal sealed class PhaseList(int phase)
{
    // Components lie apart in the heap, between their objects and transforms, so with many of them each update would wait
    // on memory for the one it calls. Asking for a later member's first line while this one runs lets those waits overlap.
    private const int PrefetchDistance = 16;

    private Component?[] m_Members = new Component?[16];
    private int m_Count;
    private int m_Cursor;
    private bool m_HasGaps;

    public void Add(Component component)
    {
        if (m_Count == m_Members.Length)
            Array.Resize(ref m_Members, m_Count * 2);
        m_Members[m_Count++] = component;
        component.PhasePlaces[phase] = m_Count;
    }

    public void Remove(Component component)
    {
        m_Members[component.PhasePlaces[phase] - 1] = null;
        component.PhasePlaces[phase] = 0;
        m_HasGaps = true;
    }

    public void Run<TPhase>() where TPhase : struct, IPhase
    {
        if (m_HasGaps)
            CloseGaps();
        int end = m_Count;
        m_Cursor = 0;
        while (m_Cursor < end)
        {
            try
            {
                RunFromCursor<TPhase>(end);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    private void RunFromCursor<TPhase>(int end) where TPhase : struct, IPhase
    {
        for (int i = m_Cursor; i < end; i++)
        {
            m_Cursor = i + 1;
            if (i + PrefetchDistance < end)
                Prefetch(m_Members[i + PrefetchDistance]);
            if (m_Members[i] is { } component)
                TPhase.Run(component);
        }
    }

    private static unsafe void Prefetch(Component? component)
    {
        // Only a hint: the processor neither faults on the address, nor minds if the collector has moved the object since.
        if (Sse.IsSupported)
            Sse.Prefetch0((void*)Unsafe.As<Component?, nint>(ref component));
    }

    private void CloseGaps()
    {
        int count = m_Count;
        m_Count = 0;
        for (int i = 0; i < count; i++)
        {
            if (m_Members[i] is { } component)
                Add(component);
        }
        Array.Clear(m_Members, m_Count, count - m_Count);
        m_HasGaps = false;
    }
}
