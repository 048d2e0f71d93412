using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Halcyo.Scripting.LuaNative;

namespace Halcyo.Scripting;

/// <summary>
/// What one Lua state may take: memory, through its allocator, and time, through <see cref="LuaWatchdog"/>. Both refuse
/// only while Lua itself runs, so that the refusal is raised in Lua's own frames; the host's calls into the C interface
/// always succeed. A call that keeps within its limits costs a few plain stores: no clock is read and no hook is set.
/// </summary>
internal sealed unsafe class LuaLimits : IDisposable
{
    public const long DefaultMemoryLimit = 1L << 30;

    private readonly Budget* m_Budget = (Budget*)NativeMemory.AllocZeroed((nuint)sizeof(Budget));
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
    public TimeSpan CallTimeLimit
    {
        get;
        set => field = value > TimeSpan.Zero ? value : throw new ArgumentOutOfRangeException(nameof(value));
    } = TimeSpan.FromSeconds(5);

    /// <summary>Whether the call that runs now has been found to run too long.</summary>
    public bool IsOverdue
    {
        get
        {
            long call = m_Budget->Call;
            return (call & 1) != 0 && Volatile.Read(ref m_Budget->StoppedCall) == call;
        }
    }

    /// <summary>The number of the outermost call into Lua; odd while one runs.</summary>
    internal long Call => Volatile.Read(ref m_Budget->Call);

    public nint NewState() => lua_newstate(&Allocate, (nint)m_Budget);

    /// <summary>Before the host calls into Lua on a thread. Gives what <see cref="Leave"/> wants back.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Entered Enter(nint state)
    {
        if (m_CallDepth++ == 0)
            m_Budget->Call++;
        var entered = new Entered(m_Budget->Running, m_Budget->IsLuaRunning);
        m_Budget->Running = state;
        m_Budget->IsLuaRunning = 1;
        return entered;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Leave(nint state, Entered entered)
    {
        m_Budget->IsLuaRunning = entered.WasLuaRunning;
        m_Budget->Running = entered.Outer;
        if (--m_CallDepth > 0)
            return;
        m_Budget->Call++;
        if (m_Budget->IsStopping != 0)
            ClearHook(state);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void ClearHook(nint state)
    {
        m_Budget->IsStopping = 0;
        lua_sethook(state, null, 0, 0);
    }

    /// <summary>While a host function runs, called from Lua.</summary>
    public int PauseLua()
    {
        int wasRunning = m_Budget->IsLuaRunning;
        m_Budget->IsLuaRunning = 0;
        return wasRunning;
    }

    public void ResumeLua(int wasRunning) => m_Budget->IsLuaRunning = wasRunning;

    /// <summary>
    /// Pushes a function for the coroutine library to call around each resume: given a thread, it records it as the one
    /// that runs and gives back the one before; given that back, it restores it. The watchdog can then find the thread
    /// that is spinning, deep inside coroutines. Its second result tells whether the call is being stopped.
    /// </summary>
    public void PushRunningSwap(nint state)
    {
        lua_pushlightuserdata(state, (nint)m_Budget);
        lua_pushcclosure(state, &SwapRunning, 1);
    }

    /// <summary>
    /// From the watchdog's thread, once <paramref name="call"/> has run too long: makes the thread that runs it call
    /// <paramref name="hook"/> at its next instruction. Lua allows a hook to be set from outside; the thread's state is
    /// not freed meanwhile, for the allocator waits on <see cref="Budget.Hooking"/>.
    /// </summary>
    internal void Stop(long call, delegate* unmanaged<nint, nint, void> hook)
    {
        Volatile.Write(ref m_Budget->StoppedCall, call);
        nint running = Volatile.Read(ref m_Budget->Running);
        if (running == 0)
            return;
        Interlocked.Exchange(ref m_Budget->Hooking, running);
        if (Volatile.Read(ref m_Budget->Running) == running && Call == call)
        {
            m_Budget->IsStopping = 1;
            lua_sethook(running, hook, MaskCount, 1);
        }
        Volatile.Write(ref m_Budget->Hooking, 0);
    }

    /// <summary>After the state has been closed, which frees through the allocator.</summary>
    public void Dispose() => NativeMemory.Free(m_Budget);

    private const int MaskCount = 1 << 3;

    [UnmanagedCallersOnly]
    private static void* Allocate(nint budget, void* block, nuint oldSize, nuint newSize)
    {
        var limits = (Budget*)budget;

        // Without a block, the old size only tells what kind of object is wanted.
        long held = block == null ? 0 : (long)oldSize;
        if (newSize == 0)
        {
            // A coroutine's state, which the watchdog may be setting a hook on: the state begins one slot into its block.
            while (block != null && Volatile.Read(ref limits->Hooking) == (nint)block + sizeof(nint))
                Thread.SpinWait(16);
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
    private static int SwapRunning(nint state)
    {
        var limits = (Budget*)lua_touserdata(state, FirstUpvalue);
        nint next = lua_type(state, 1) == LuaType.Thread ? lua_tothread(state, 1) : (nint)lua_touserdata(state, 1);
        lua_pushlightuserdata(state, limits->Running);
        lua_pushboolean(state, (limits->Call & 1) != 0 && Volatile.Read(ref limits->StoppedCall) == limits->Call ? 1 : 0);
        limits->Running = next;
        return 2;
    }

    public readonly record struct Entered(nint Outer, int WasLuaRunning);

    // Shared with the allocator and the watchdog's thread, so it lives outside the managed heap.
    private struct Budget
    {
        public long Used;
        public long Limit;
        public int IsLuaRunning;

        // The thread that runs Lua for the current call, a coroutine's when one has been resumed.
        public nint Running;
        public long Call;
        public long StoppedCall;
        public nint Hooking;
        public int IsStopping;
    }
}
