/*
 * Drives PVSCullingThread without the runtime component, mostly through Frame, which culls,
 * applies the result, notes what is hidden and restores it. The worker answers in its own time, so
 * tests call Eventually to repeat frames until one hides something. HeldPass takes the lock on the
 * culling object to imitate a long pass. Tests that need a fixed result cull on the main thread
 * first and wrap that object afterwards, with no thread running.
 */
using System.Diagnostics;
using Halcyo.OcclusionCulling;

namespace Halcyo.Framework.Tests;

public sealed class WorkerTests : IDisposable
{
    private readonly CullingWorld m_World = new();
    private readonly PVSCullingThread m_Worker;

    public WorkerTests()
    {
        var culling = new PVSCulling();
        culling.LoadPVSSource(m_World.Bytes);
        m_Worker = new PVSCullingThread(culling);
        m_Worker.RegisterRenderers([.. m_World.Records]);
    }

    public void Dispose()
    {
        // The worker is stopped first, because it may still be culling for the renderers and
        // camera of the world that is disposed next.
        m_Worker.Disable();
        m_World.Dispose();
    }

    [Fact]
    public void The_worker_hides_what_the_main_thread_would_once_the_camera_holds_still()
    {
        m_Worker.Enable();
        // The first frame only poses the question; no result exists yet that it could apply.
        Assert.Empty(Frame());
        Assert.Equal(["Cube 1", "Cube 3"], Eventually(() => Frame()));

        // A second culling object with the same data and records gives the reference. Both lists
        // are sorted, so only their contents have to agree.
        var main = new PVSCulling();
        main.LoadPVSSource(m_World.Bytes);
        main.RegisterRenderers([.. m_World.Records]);
        main.Cull(m_World.Camera);
        Assert.Equal(CullingWorld.Hidden(main.GetPVSHideRenderers()).Order(), Frame(restore: false).Order());
        Assert.EndsWith("Within Frustum Count:4\nPVS Hide Count:2\n", m_Worker.GetProfileText());
        Assert.Single(m_Worker.GetProfileText().Split('\n'), line => line.StartsWith("PVS Hide Count"));
    }

    [Fact]
    public void A_jump_of_3_units_hides_nothing_in_that_frame()
    {
        m_Worker.Enable();
        Eventually(() => Frame());

        // The last result was culled for the old position. A jump of 3 units is too far for it to
        // be used, while the steps of 1.5 in the next test are not.
        m_World.Camera.Transform.Position += new Vector3(0f, 0f, 3f);

        Assert.Empty(Frame());
    }

    [Fact]
    public void Frames_go_on_during_a_pass_and_show_no_result_culled_where_the_camera_no_longer_is()
    {
        m_Worker.Enable();
        Eventually(() => Frame());

        string[][] frames;
        var clock = Stopwatch.StartNew();
        using (new HeldPass(m_Worker.m_PVSCulling))
        {
            // Each step is near the one before, but the second is already 3 units from the pose that the worker culled for.
            frames = [.. Enumerable.Range(0, 3).Select(_ =>
            {
                m_World.Camera.Transform.Position += new Vector3(0f, 0f, 1.5f);
                return Frame();
            })];
            // The pass is held for up to 3 seconds, so three frames within 1 second show that none
            // of them waited for it.
            Assert.InRange(clock.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(1));
        }

        // The camera is 1.5, 3 and 4.5 units from the culled pose in turn. Only the first is near
        // enough for the old result.
        Assert.Equal([["Cube 1", "Cube 3"], [], []], frames);
        Assert.Equal(["Cube 1", "Cube 3"], Eventually(() => Frame()));
    }

    [Fact]
    public void The_renderers_in_view_are_listed_after_the_pass_in_progress()
    {
        m_Worker.Enable();
        Eventually(() => Frame());

        int count = -1;
        var reader = new Thread(() => count = m_Worker.m_PVSCulling.m_WithinFrustumRenderers.Count);
        using (new HeldPass(m_Worker.m_PVSCulling))
        {
            reader.Start();
            // The join has to time out: reading the list waits for the lock that HeldPass has
            // taken. Once it is released, the reader finishes and count is no longer -1.
            Assert.False(reader.Join(TimeSpan.FromMilliseconds(200)));
        }
        Assert.True(reader.Join(TimeSpan.FromSeconds(5)));
        Assert.Equal(4, count);
    }

    [Fact]
    public void Every_frame_shows_one_whole_result_while_the_worker_races_it()
    {
        m_Worker.Enable();
        Eventually(() => Frame());

        // One unit to and fro across the border of the cells: each pose is near the last, and the cells hide cubes 1 and 3, and
        // nothing.
        for (int i = 0; i < 400; i++)
        {
            m_World.Camera.Transform.Position = new Vector3(i % 2 == 0 ? 9.5f : 10.5f, 5f, 5f);
            // Restoring is left to the end of the round, since the applied list must still be full
            // when its count is compared.
            string[] hidden = Frame(restore: false);
            Assert.True(hidden is [] or ["Cube 1", "Cube 3"], string.Join(", ", hidden));
            Assert.Equal(hidden.Length, m_Worker.m_PVSHideRenderers.Count);
            m_Worker.RestoreRenderers();
        }
    }

    /// <summary>
    /// The step says when the place changes hands: -1 before the wrapper is made, 0 before Cull, 1
    /// before ApplyResult and 2 before RestoreRenderers. At step 2 cube 3 is already hidden when it
    /// is unregistered, and must still get its layer back.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_result_hides_and_restores_its_own_records_when_their_places_go_to_others_before_step(int step)
    {
        var culling = new PVSCulling();
        culling.LoadPVSSource(m_World.Bytes);
        culling.RegisterRenderers([.. m_World.Records]);
        culling.Cull(m_World.Camera);
        var behind = m_World.Records[4].m_Renderer!;
        // A layer of its own makes a mix-up visible: if cube 4 were hidden or restored in place of
        // cube 3, it would not end on layer 4.
        behind.SceneObject.Layer = 4;

        // Cube 3's place goes to cube 4, which stands behind the camera; at step -1, before the wrapper is made.
        void GivePlace(PVSCullingInterface to)
        {
            to.UnregisterRenderers([m_World.Records[3]]);
            to.RegisterRenderers([new PVSRenderer { m_Renderer = behind, m_PVSIndex = 7 }]);
        }
        if (step < 0)
            GivePlace(culling);
        // Made after that cull, the wrapper holds its outcome as the worker's last result, so no worker needs to run.
        var worker = new PVSCullingThread(culling);
        Action[] steps = [() => worker.Cull(m_World.Camera), worker.ApplyResult, worker.RestoreRenderers];

        for (int i = 0; i < steps.Length; i++)
        {
            if (i == step)
                GivePlace(worker);
            steps[i]();
            // Step 1 is ApplyResult, the one point at which the hides can be seen.
            if (i == 1)
            {
                Assert.Equal(["Cube 1", "Cube 3"], m_World.OnCullingLayer());
                Assert.Equal(["Cube 1", "Cube 3"], CullingWorld.Hidden(worker.m_PVSHideRenderers));
            }
        }

        Assert.Empty(m_World.OnCullingLayer());
        Assert.Equal(4, behind.SceneObject.Layer);
    }

    [Fact]
    public void What_is_put_in_or_taken_out_of_the_applied_list_is_hidden_and_restored_with_it()
    {
        var culling = new PVSCulling();
        culling.LoadPVSSource(m_World.Bytes);
        culling.RegisterRenderers([.. m_World.Records]);
        culling.Cull(m_World.Camera);
        var worker = new PVSCullingThread(culling);
        var records = m_World.Records;

        // Taken from the worker's result, the list loses cube 3 and gains cube 0 before it is hidden.
        worker.Cull(m_World.Camera);
        // The list is live: ApplyResult hides what it contains at that moment, not what the worker
        // found.
        worker.m_PVSHideRenderers.Remove(records[3]);
        worker.m_PVSHideRenderers.Add(records[0]);
        worker.ApplyResult();
        Assert.Equal(["Cube 0", "Cube 1"], m_World.OnCullingLayer());
        Assert.EndsWith("PVS Hide Count:2\n", worker.GetProfileText());
        worker.RestoreRenderers();
        Assert.Empty(m_World.OnCullingLayer());

        // Put in after the frame's restore, when nothing was taken.
        worker.m_PVSHideRenderers.Add(records[2]);
        worker.ApplyResult();
        Assert.Equal(["Cube 2"], m_World.OnCullingLayer());
        worker.RestoreRenderers();
        Assert.Empty(m_World.OnCullingLayer());
        // Restoring also empties the list, so cube 2 is not hidden again by a later frame.
        Assert.Empty(worker.m_PVSHideRenderers);
    }

    [Fact]
    public void Stopping_ends_a_waiting_worker_at_once_and_restores_the_hides()
    {
        m_Worker.Enable();
        // The hides are left in place so that Disable has something to restore.
        Eventually(() => Frame(restore: false));
        Assert.NotEmpty(m_World.OnCullingLayer());
        // Kept here because Disable gives the thread up, and the next Enable makes a new one.
        var thread = m_Worker.m_CullingThread!;

        m_Worker.Disable();

        // How soon it ends is measured by the benchmark; here it must end, not be left running.
        Assert.True(thread.Join(TimeSpan.FromSeconds(5)));
        Assert.Empty(m_World.OnCullingLayer());
        Assert.False(m_Worker.m_PVSCulling.m_CullInThread);

        m_Worker.Enable();
        Assert.NotSame(thread, m_Worker.m_CullingThread);
    }

    [Fact]
    public void A_load_while_the_worker_runs_takes_the_new_layer()
    {
        m_Worker.Enable();
        Assert.True(m_Worker.LoadPVSSource(CullingWorld.File(layer: 12)));
        Assert.Equal(12, m_Worker.m_CameraCullingLayer);
        Assert.Equal(12, m_Worker.GetOcclusionCullingLayer());
    }

    [Fact]
    public void A_pass_that_meets_damaged_data_ends_the_worker_until_it_is_stopped_and_started_again()
    {
        // The records are one byte long, so the bit of renderer 12 lies beyond its chunk.
        m_Worker.RegisterRenderers([new PVSRenderer { m_Renderer = m_World.Records[0].m_Renderer, m_PVSIndex = 12 }]);
        m_Worker.Enable();
        Frame();
        var thread = m_Worker.m_CullingThread!;

        // The thread ends by itself and the failure is logged. An exception leaving a thread
        // unhandled would end the whole test process.
        Assert.True(thread.Join(TimeSpan.FromSeconds(5)));
        Assert.Contains(m_World.Host.Logged(LogKind.Error), line => line.Contains("PVS culling thread stopped"));
        Assert.Empty(Frame());
        Assert.Empty(Frame());
        // The ended thread still counts as the current one, so Enable does not start another.
        // Disable has to clear it first.
        m_Worker.Enable();
        Assert.Same(thread, m_Worker.m_CullingThread);

        m_Worker.Disable();
        m_Worker.Enable();
        Assert.NotSame(thread, m_Worker.m_CullingThread);
    }

    // One frame as the runtime component runs it: cull, hide, and the end-of-frame restore.
    private string[] Frame(bool restore = true)
    {
        m_Worker.Cull(m_World.Camera);
        m_Worker.ApplyResult();
        // Read between applying and restoring, because the layer is empty again after the restore.
        // With restore false the caller has to restore.
        string[] hidden = m_World.OnCullingLayer();
        if (restore)
            m_Worker.RestoreRenderers();
        return hidden;
    }

    /// <summary>
    /// Repeats whole frames, since a result only shows once a frame applies it. After a minute
    /// without hides it returns an empty array, which fails the callers that compare names.
    /// </summary>
    private static string[] Eventually(Func<string[]> frame)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromMinutes(1))
        {
            if (frame() is [_, ..] hidden)
                return hidden;
            Thread.Sleep(2);
        }
        return [];
    }

    // Holds the culling object as a long pass would, for at most 3 seconds.
    private sealed class HeldPass : IDisposable
    {
        private readonly ManualResetEventSlim m_Release = new();
        private readonly Thread m_Holder;

        public HeldPass(PVSCulling culling)
        {
            var held = new ManualResetEventSlim();
            // A lock can be entered again by the thread that owns it, so another thread must hold
            // it for the test's own calls to meet it as taken.
            m_Holder = new Thread(() =>
            {
                lock (culling)
                {
                    held.Set();
                    // The time limit ends the hold even if the test thread itself is stuck on the
                    // lock, so the test fails on its clock and does not hang.
                    m_Release.Wait(TimeSpan.FromSeconds(3));
                }
            });
            m_Holder.Start();
            // The constructor returns only when the lock is held, so what follows surely runs
            // during the pass.
            held.Wait();
            held.Dispose();
        }

        public void Dispose()
        {
            m_Release.Set();
            // After the join the lock is free, and the event is no longer in use when it is
            // disposed.
            m_Holder.Join();
            m_Release.Dispose();
        }
    }
}
