namespace Halcyo.Scripting;

/// <summary>
/// One background thread of an engine run that looks at every watched state a few dozen times a second. A call into Lua
/// that it finds still running after its environment's time limit gets a count hook, on the thread that runs it; the hook
/// has Lua raise the error from its own frames (<see cref="LuaEnvironment.Interrupt"/>). Calls that finish in time never
/// see a hook. The thread ends with the run.
/// </summary>
internal sealed unsafe class LuaWatchdog : IDisposable
{
    // A call is stopped between its limit and its limit plus one look.
    private static readonly TimeSpan s_Interval = TimeSpan.FromMilliseconds(20);

    private readonly Lock m_Gate = new();
    private readonly List<Watched> m_Watched = [];
    private readonly ManualResetEventSlim m_Ended = new();
    private Thread? m_Thread;

    public void Watch(LuaLimits limits)
    {
        lock (m_Gate)
        {
            m_Watched.Add(new Watched(limits));
            if (m_Thread != null || m_Ended.IsSet)
                return;
            m_Thread = new Thread(Run) { IsBackground = true, Name = "Lua watchdog" };
            m_Thread.Start();
        }
    }

    /// <summary>Before the state is closed: once this returns, the watchdog no longer touches it.</summary>
    public void Forget(LuaLimits limits)
    {
        lock (m_Gate)
            m_Watched.RemoveAll(watched => watched.Limits == limits);
    }

    /// <summary>Ends the thread, and waits for it: a state that outlives the run is no longer watched.</summary>
    public void Dispose()
    {
        Thread? thread;
        lock (m_Gate)
        {
            m_Ended.Set();
            thread = m_Thread;
        }
        thread?.Join();
        m_Ended.Dispose();
    }

    private void Run()
    {
        while (!m_Ended.Wait(s_Interval))
        {
            long now = Clock.MachineTimestamp;
            lock (m_Gate)
            {
                foreach (var watched in m_Watched)
                    watched.Look(now);
            }
        }
    }

    private sealed class Watched(LuaLimits limits)
    {
        private long m_Call;
        private long m_SeenSince;

        public LuaLimits Limits => limits;

        public void Look(long now)
        {
            long call = limits.Call;
            if ((call & 1) == 0)
                return;
            if (call != m_Call)
            {
                (m_Call, m_SeenSince) = (call, now);
                return;
            }
            if (Clock.MachineTimeSince(m_SeenSince, now) >= limits.CallTimeLimit)
                limits.Stop(call, &LuaEnvironment.OnOverdue);
        }
    }
}
