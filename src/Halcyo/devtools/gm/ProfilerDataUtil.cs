namespace VZToolKit.Tool;

/// <summary>Splits each frame into update, render and other time, and reads the memory counters, for the GM tool.</summary>
public sealed class ProfilerDataUtil
{
    private readonly Func<double> m_Now;
    private int m_CameraCount;
    // The stopwatch is made stopped: it reads 0 until the first sample starts it.
    private bool m_IsRunning;
    private double m_SampledAt, m_UpdateDuration, m_RenderStart, m_RenderDuration;

    public ProfilerDataUtil()
        : this(MachineSeconds())
    {
    }

    /// <param name="now">Seconds of the clock that the measures are taken on.</param>
    internal ProfilerDataUtil(Func<double> now) => m_Now = now;

    public sealed class ProfilerData
    {
        public long totalReservedMemory;
        public long totalAllocatedMemory;
        public long managedHeapSizeLong;
        public long managedUsedSizeLong;
        public long tempAllocatorLong;
        public long totalUnusedReservedMemory;
        public long allocatedMemoryForGraphicsDriver;
        public double frameTime;
        public double otherTime;
        public double renderTime;
        public double updateTime;
    }

    private double Reading => m_IsRunning ? m_Now() - m_SampledAt : 0;

    public void Init()
    {
        Camera.Rendering += OnPreRender;
        Camera.Rendered += OnPostRender;
    }

    internal void Release()
    {
        Camera.Rendering -= OnPreRender;
        Camera.Rendered -= OnPostRender;
    }

    internal void LateStep() => m_UpdateDuration = Reading;

    /// <summary>The sample since the last one; the next sample's measures start now.</summary>
    internal string Sample()
    {
        var memory = GC.GetGCMemoryInfo();
        long managedUsed = GC.GetTotalMemory(false);
        long reserved = Environment.WorkingSet;
        long graphics = TextureStreaming.TotalTextureMemory;
        var sample = new ProfilerData
        {
            totalReservedMemory = reserved,
            totalAllocatedMemory = managedUsed + graphics,
            managedHeapSizeLong = memory.HeapSizeBytes,
            managedUsedSizeLong = managedUsed,
            tempAllocatorLong = 0,
            totalUnusedReservedMemory = Math.Max(0, reserved - managedUsed - graphics),
            allocatedMemoryForGraphicsDriver = graphics,
            frameTime = Time.UnscaledDeltaTime,
            otherTime = Reading - m_UpdateDuration - m_RenderDuration,
            renderTime = m_RenderDuration,
            updateTime = m_UpdateDuration,
        };
        string json = GMCommandUtil.MakeCommand(sample);
        (m_SampledAt, m_IsRunning) = (m_Now(), true);

        // Each sample measures its own frames' rendering from their first camera on.
        m_CameraCount = 0;
        return json;
    }

    private static Func<double> MachineSeconds()
    {
        var watch = ClockStopwatch.OnMachineTime(started: true);
        return () => watch.ElapsedSeconds;
    }

    private void OnPreRender(Camera camera)
    {
        if (m_CameraCount == 0)
            m_RenderStart = Reading;
        m_CameraCount++;
    }

    private void OnPostRender(Camera camera) => m_RenderDuration = Reading - m_RenderStart;
}
