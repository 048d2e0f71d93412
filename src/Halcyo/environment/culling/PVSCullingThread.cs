using System.Runtime.CompilerServices;

namespace Halcyo.OcclusionCulling;

/// <summary>
/// Runs a <see cref="PVSCulling"/> on a worker thread. The main thread only compares the camera with the pose of the previous
/// frame, takes the worker's latest result while the camera has barely moved, stores the new pose and wakes the worker; so a
/// frame shows the result for an earlier pose, and none after a jump or a quick turn.
/// </summary>
/// <remarks>
/// The worker holds the culling object's lock for a whole pass, so registrations and loads wait for the pass in progress. The
/// frame step does not: pose and result go through the wait lock, which the worker holds only to take a pose and to hand over
/// a finished result. Locks: the culling object's before the wait lock, and the wait lock before the hide list's, never the
/// other way round.
/// </remarks>
public sealed class PVSCullingThread : PVSCullingInterface
{
    private const int JoinWaits = 6;
    private static readonly TimeSpan s_JoinWait = TimeSpan.FromMilliseconds(5);

    public readonly PVSCulling m_PVSCulling;
    public Thread? m_CullingThread;

    /// <summary>The stop request of the current worker. A worker started later gets a flag of its own.</summary>
    public StrongBox<bool> m_ConditionToExitThread = new();

    /// <summary>The hides applied in this frame: the main thread's copy of a worker's result.</summary>
    public List<PVSRenderer> m_PVSHideRenderers
    {
        get
        {
            lock (m_Applied)
                return m_Applied.Records(m_PVSCulling);
        }
    }

    private readonly AppliedHides m_Applied = new();

    // The camera as read for this frame, before it is compared with the poses of the hand-over.
    private readonly CameraPose m_Reading = new();
    private (string, int) m_ProfileFigures;
    private string? m_ProfileText;
    public int m_CameraCullingLayer;

    // A pulse given while the worker is busy is kept in its pending flag for the next wait, not lost.
    private readonly CullHandOver m_CullWaitLock;

    public PVSCullingThread(PVSCulling culling)
    {
        m_PVSCulling = culling;
        m_CameraCullingLayer = culling.GetCameraCullingLayer();
        // A worker of an earlier wrapper, left to finish its pass, may still be writing the lists.
        lock (culling)
            m_CullWaitLock = new CullHandOver(culling);
    }

    public void Enable()
    {
        SetCullInThread(true);
        if (m_CullingThread is not null)
            return;
        var stop = m_ConditionToExitThread = new StrongBox<bool>();
        var (culling, waitLock) = (m_PVSCulling, m_CullWaitLock);
        m_CullingThread = new Thread(() => RunWorker(culling, waitLock, stop))
        {
            Name = "PVS culling", IsBackground = true,
        };
        m_CullingThread.Start();
    }

    /// <summary>Restores the hides and stops the worker, waiting at most six times 5 ms before leaving it to end alone.</summary>
    public void Disable()
    {
        RestoreRenderers();
        Volatile.Write(ref m_ConditionToExitThread.Value, true);
        if (m_CullingThread is { } worker)
            Join(worker);
        m_CullingThread = null;
        SetCullInThread(false);
    }

    public bool LoadPVSSource(byte[]? bytes)
    {
        lock (m_PVSCulling)
        {
            try
            {
                bool loaded = m_PVSCulling.LoadPVSSource(bytes);
                if (loaded)
                    m_CameraCullingLayer = m_PVSCulling.GetCameraCullingLayer();
                return loaded;
            }
            finally
            {
                // The renderers of an earlier load are forgotten, so their result must not be shown any more.
                m_CullWaitLock.Publish(m_PVSCulling);
            }
        }
    }

    public void RestoreRenderers()
    {
        lock (m_Applied)
            m_Applied.Restore(m_PVSCulling);
    }

    /// <summary>
    /// The main thread's share of a cull: one short lock section and a copy of the worker's last result, one bit a renderer.
    /// A result culled for a pose that the camera has since left is not taken, however far the worker has fallen behind.
    /// </summary>
    public void Cull(Camera? camera)
    {
        if (!camera.Exists())
            return;
        var (handOver, reading) = (m_CullWaitLock, m_Reading);
        reading.Read(camera);
        lock (handOver)
        {
            if (handOver.Fits(reading))
            {
                lock (m_Applied)
                    m_Applied.Take(handOver, m_PVSCulling);
            }
            handOver.Requested.Set(reading);
            (handOver.IsPosed, handOver.IsPending) = (true, true);
            Monitor.Pulse(handOver);
        }
    }

    /// <summary>Hides the applied list, and keeps it for the restore at the end of the frame.</summary>
    public void ApplyResult()
    {
        lock (m_Applied)
            m_Applied.Hide(m_PVSCulling, m_CameraCullingLayer);
    }

    public void RegisterRenderers(PVSRenderer?[]? renderers)
    {
        lock (m_PVSCulling)
            m_PVSCulling.RegisterRenderers(renderers);
    }

    public void UnregisterRenderers(PVSRenderer?[]? renderers)
    {
        lock (m_PVSCulling)
            m_PVSCulling.UnregisterRenderers(renderers);
    }

    public int GetOcclusionCullingLayer()
    {
        lock (m_PVSCulling)
            return m_PVSCulling.GetOcclusionCullingLayer();
    }

    /// <summary>A copy of the worker's latest result.</summary>
    public List<PVSRenderer> GetPVSHideRenderers()
    {
        lock (m_CullWaitLock)
            return [.. m_CullWaitLock.Hidden];
    }

    // Registrations change only on this thread, so their count is read without waiting for the pass in progress. The text
    // is shown every frame, so it is written again only when one of its figures changes.
    public string GetProfileText()
    {
        bool inCell;
        int within;
        lock (m_CullWaitLock)
            (inCell, within) = (m_CullWaitLock.CameraInPVSCell, m_CullWaitLock.WithinFrustumCount);
        var figures = (m_PVSCulling.ProfileText(inCell, within), m_Applied.Count);
        if (m_ProfileText is null || figures != m_ProfileFigures)
            (m_ProfileFigures, m_ProfileText) = (figures, figures.Item1 + $"PVS Hide Count:{figures.Count}\n");
        return m_ProfileText;
    }

    public void SetCullInThread(bool cullInThread)
    {
        lock (m_PVSCulling)
            m_PVSCulling.SetCullInThread(cullInThread);
    }

    // The worker holds what it needs itself, so that one left to finish after its owner has gone still finds it.
    private static void RunWorker(PVSCulling culling, CullHandOver handOver, StrongBox<bool> stop)
    {
        try
        {
            while (!Volatile.Read(ref stop.Value))
            {
                lock (culling)
                    CullAndHandOver(culling, handOver);
                lock (handOver)
                {
                    while (!handOver.IsPending && !Volatile.Read(ref stop.Value))
                        Monitor.Wait(handOver);
                    if (Volatile.Read(ref stop.Value))
                        return;
                    handOver.IsPending = false;
                }
            }
        }
        catch (Exception exception)
        {
            // The pass had emptied the lists, and from now on nothing is hidden.
            lock (culling)
                handOver.Publish(culling);
            Log.Error($"PVS culling thread stopped: {exception.Message}");
        }
    }

    // The pose is taken and the result handed over in two short sections of the wait lock; the pass, and the copy of its
    // result, hold only the culling lock.
    private static void CullAndHandOver(PVSCulling culling, CullHandOver handOver)
    {
        lock (handOver)
        {
            if (!handOver.IsPosed)
                return;
            culling.UpdateCamera(handOver.Requested);
        }
        culling.CullForThread();
        handOver.Publish(culling);
    }

    private void Join(Thread worker)
    {
        for (int wait = 1; worker.IsAlive; wait++)
        {
            lock (m_CullWaitLock)
                Monitor.Pulse(m_CullWaitLock);
            if (worker.Join(s_JoinWait))
                return;
            if (wait == JoinWaits)
            {
                Logger.LogWarning("Failed to join PVS culling thread.");
                return;
            }
        }
    }
}
