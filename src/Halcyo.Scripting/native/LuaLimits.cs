using System.Diagnostics;
using System.Runtime.InteropServices;
using static Halcyo.Scripting.LuaNative;

namespace Halcyo.Scripting;

/// <summary>
/// What one Lua state may take: memory, through its allocator, and time, through a count hook. Both refuse only while Lua
/// itself runs, so that the refusal is raised in Lua's own frames; the host's calls into the C interface always succeed.
/// </summary>
internal sealed unsafe class LuaLimits : IDisposable
{
    public const long DefaultMemoryLimit = 1L << 30;

    // About a tenth of a millisecond of Lua between two looks at the clock.
    private const int InstructionsPerCheck = 20_000;
    private const int MaskCount = 1 << 3;

    private readonly Budget* m_Budget = (Budget*)NativeMemory.AllocZeroed((nuint)sizeof(Budget));
    private long m_Deadline = long.MaxValue;
    private int m_CallDepth;

    public LuaLimits() => m_Budget->Limit = DefaultMemoryLimit;

    /// <summary>Bytes that Lua may hold, counted by its allocator.</summary>
    public long MemoryLimit
    {
        get => m_Budget->Limit;
        set => m_Budget->Limit = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    public long MemoryUsed => m_Budget->Used;

    /// <summary>How long one call from the host into Lua may run, the calls that it makes back included.</summary>
    public TimeSpan CallTimeLimit { get; set; } = TimeSpan.FromSeconds(5);

    public bool IsOverdue => Stopwatch.GetTimestamp() > m_Deadline;

    public nint NewState() => lua_newstate(&Allocate, (nint)m_Budget);

    public static void Watch(nint state) => lua_sethook(state, &OnCount, MaskCount, InstructionsPerCheck);

    /// <summary>Before the host calls into Lua. Gives what <see cref="Leave"/> wants back.</summary>
    public int Enter()
    {
        if (m_CallDepth++ == 0)
            m_Deadline = Stopwatch.GetTimestamp() + (long)(CallTimeLimit.TotalSeconds * Stopwatch.Frequency);
        int wasRunning = m_Budget->IsLuaRunning;
        m_Budget->IsLuaRunning = 1;
        return wasRunning;
    }

    public void Leave(int wasRunning)
    {
        m_Budget->IsLuaRunning = wasRunning;
        if (--m_CallDepth == 0)
            m_Deadline = long.MaxValue;
    }

    /// <summary>While a host function runs, called from Lua.</summary>
    public int PauseLua()
    {
        int wasRunning = m_Budget->IsLuaRunning;
        m_Budget->IsLuaRunning = 0;
        return wasRunning;
    }

    public void ResumeLua(int wasRunning) => m_Budget->IsLuaRunning = wasRunning;

    /// <summary>After the state has been closed, which frees through the allocator.</summary>
    public void Dispose() => NativeMemory.Free(m_Budget);

    [UnmanagedCallersOnly]
    private static void* Allocate(nint budget, void* block, nuint oldSize, nuint newSize)
    {
        var limits = (Budget*)budget;

        // Without a block, the old size only tells what kind of object is wanted.
        long held = block == null ? 0 : (long)oldSize;
        if (newSize == 0)
        {
            NativeMemory.Free(block);
            limits->Used -= held;
            return null;
        }

        long growth = (long)newSize - held;
        if (growth > 0 && limits->IsLuaRunning != 0 && limits->Used + growth > limits->Limit)
            return null;
        void* moved = NativeMemory.Realloc(block, newSize);
        if (moved != null)
            limits->Used += growth;
        return moved;
    }

    [UnmanagedCallersOnly]
    private static void OnCount(nint state, nint debug)
    {
        var environment = GCHandle<LuaEnvironment>.FromIntPtr(ExtraSpace(state)).Target;
        if (environment.Limits.IsOverdue)
            environment.Interrupt(state);
    }

    private struct Budget
    {
        public long Used;
        public long Limit;
        public int IsLuaRunning;
    }
}
