using System.Runtime.CompilerServices;

namespace Halcyo.OcclusionCulling;

/// <summary>
/// Runs a <see cref="PVSCulling"/> on a worker thread. The main thread only compares the camera with the pose of the previous
/// frame, takes the worker's latest result while the camera has barely moved, stores the new pose and wakes the worker; so a
/// frame shows the result for an earlier pose, and none after a jump or a quick turn.
/// </summary>
/// <remarks>
/// Locks: the culling object's before the hide list's, never the other way round; the wait lock only alone. The worker takes
/// the culling lock for a pass and then, separately, the wait lock, so the two threads cannot hold each other up.
/// </remarks>
public sealed class PVSCullingThread : PVSCullingInterface
{
    private const int JoinWaits = 6;
    private static readonly TimeSpan s_JoinWait = TimeSpan.FromMilliseconds(5);

    public readonly PVSCulling m_PVSCulling;
    public Thread? m_CullingThread;

    /// <summary>The stop request of the current worker. A worker started later gets a flag of its own.</summary>
    public StrongBox<bool> m_ConditionToExitThread = new();

    public readonly List<PVSRenderer> m_PVSHideRenderers = [];
    public int m_CameraCullingLayer;

    // Also the lock of its own flag: a pulse given while the worker is busy is kept for its next wait, not lost.
    private readonly CullRequest m_CullWaitLock = new();

    public PVSCullingThread(PVSCulling culling)
    {
        m_PVSCulling = culling;
        m_CameraCullingLayer = culling.GetCameraCullingLayer();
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
            bool loaded = m_PVSCulling.LoadPVSSource(bytes);
            if (loaded)
                m_CameraCullingLayer = m_PVSCulling.GetCameraCullingLayer();
            return loaded;
        }
    }

    public void RestoreRenderers()
    {
        lock (m_PVSHideRenderers)
            PVSCulling.Restore(m_PVSHideRenderers);
    }

    /// <summary>The main thread's share of a cull: two short lock sections and a copy of the worker's list.</summary>
    public void Cull(Camera? camera)
    {
        if (!camera.Exists())
            return;
        lock (m_PVSCulling)
        {
            if (m_PVSCulling.CameraSimilar(camera))
            {
                lock (m_PVSHideRenderers)
                {
                    m_PVSHideRenderers.Clear();
                    m_PVSHideRenderers.AddRange(m_PVSCulling.m_PVSHideRenderers);
                }
            }
            m_PVSCulling.UpdateCamera(camera);
        }
        lock (m_CullWaitLock)
        {
            m_CullWaitLock.IsPending = true;
            Monitor.Pulse(m_CullWaitLock);
        }
    }

    /// <summary>Hides the applied list, and keeps it for the restore at the end of the frame.</summary>
    public void ApplyResult()
    {
        lock (m_PVSHideRenderers)
            PVSCulling.Hide(m_PVSHideRenderers, m_CameraCullingLayer);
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
        lock (m_PVSCulling)
            return [.. m_PVSCulling.m_PVSHideRenderers];
    }

    public string GetProfileText()
    {
        lock (m_PVSCulling)
            return m_PVSCulling.GetProfileText() + $"PVS Hide Count:{m_PVSHideRenderers.Count}\n";
    }

    public void SetCullInThread(bool cullInThread)
    {
        lock (m_PVSCulling)
            m_PVSCulling.SetCullInThread(cullInThread);
    }

    // The worker holds what it needs itself, so that one left to finish after its owner has gone still finds it.
    private static void RunWorker(PVSCulling culling, CullRequest waitLock, StrongBox<bool> stop)
    {
        try
        {
            while (!Volatile.Read(ref stop.Value))
            {
                lock (culling)
                    culling.CullForThread();
                lock (waitLock)
                {
                    while (!waitLock.IsPending && !Volatile.Read(ref stop.Value))
                        Monitor.Wait(waitLock);
                    if (Volatile.Read(ref stop.Value))
                        return;
                    waitLock.IsPending = false;
                }
            }
        }
        catch (Exception exception)
        {
            Log.Error($"PVS culling thread stopped: {exception.Message}");
        }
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

    private sealed class CullRequest
    {
        public bool IsPending;
    }
}
