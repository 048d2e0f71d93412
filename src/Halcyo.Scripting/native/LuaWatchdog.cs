namespace Halcyo.Scripting;

/// <summary>
/// One background thread that looks at every watched state a few dozen times a second. A call into Lua that it finds
/// still running after its environment's time limit gets a count hook, on the thread that runs it; the hook has Lua raise
/// the error from its own frames (<see cref="LuaEnvironment.Interrupt"/>). Calls that finish in time never see a hook.
/// </summary>
internal static unsafe class LuaWatchdog
{
    // A call is stopped between its limit and its limit plus one look.
    private static readonly TimeSpan s_Interval = TimeSpan.FromMilliseconds(20);

    private static readonly Lock s_Gate = new();
    private static readonly List<Watched> s_Watched = [];
    private static Thread? s_Thread;

    public static void Watch(LuaLimits limits)
    {
        lock (s_Gate)
        {
            s_Watched.Add(new Watched(limits));
            if (s_Thread != null)
                return;
            s_Thread = new Thread(Run) { IsBackground = true, Name = "Lua watchdog" };
            s_Thread.Start();
        }
    }

    /// <summary>Before the state is closed: once this returns, the watchdog no longer touches it.</summary>
    public static void Forget(LuaLimits limits)
    {
        lock (s_Gate)
            s_Watched.RemoveAll(watched => watched.Limits == limits);
    }

    private static void Run()
    {
        while (true)
        {
            Thread.Sleep(s_Interval);
            long now = Clock.MachineTimestamp;
            lock (s_Gate)
            {
                foreach (var watched in s_Watched)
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
