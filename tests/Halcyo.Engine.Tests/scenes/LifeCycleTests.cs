/*
 * Tests the order in which components hear of waking, starting, updating and being destroyed.
 * Witness components write entries such as "a.update" to a shared diary; Witness.Take returns the
 * entries so far, joined by spaces, and empties the diary. Witness.React is called with each
 * entry, which lets a test interfere from within a callback. Most expectations are whole
 * sequences, so a missing, repeated or misplaced call fails them, and a Take before the step under
 * test drops the entries of the setup.
 */
namespace Halcyo.Engine.Tests;

public sealed class LifeCycleTests : IDisposable
{
    private readonly TestHost m_Host = Witness.NewHost();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void A_component_wakes_inside_the_call_and_starts_once_before_its_first_update()
    {
        Witness? foundWhileWaking = null;
        // Asks at each entry until something is found, so the component must be known to searches
        // by the time it is enabled, before AddComponent has returned.
        Witness.React = (_, _) => foundWhileWaking ??= Scenes.FindComponent<Witness>();
        var a = Witness.On("a");
        Assert.Equal("a.awake a.enable", Witness.Take());
        Assert.Same(a, foundWhileWaking);

        m_Host.Frames();
        // Switched off and on between frames: enable is heard again, start is not.
        a.Enabled = false;
        a.Enabled = true;
        m_Host.Frames();
        Assert.Equal("a.start a.update a.late a.disable a.enable a.update a.late", Witness.Take());
    }

    [Fact]
    public void An_inactive_object_wakes_on_first_activation_and_one_that_never_woke_hears_no_destroy()
    {
        SceneObject used = new("used"), unused = new("unused");
        foreach (var owner in new[] { used, unused })
        {
            owner.SetActive(false);
            owner.AddComponent<Witness>();
        }
        m_Host.Frames();
        unused.DestroyNow();
        // Neither the frame nor the destruction leaves an entry: an object that never woke has
        // nothing to take leave of.
        Assert.Equal("", Witness.Take());

        used.SetActive(true);
        Assert.Equal("used.awake used.enable", Witness.Take());
    }

    [Fact]
    public void A_component_may_disable_itself_while_being_enabled()
    {
        // Turns false on "a.enable" and keeps the present value on other entries. The component is
        // thus disabled from inside its own enable call, and the two frames after it must bring
        // neither start nor update.
        Witness.React = (self, entry) => self.Enabled &= entry != "a.enable";
        Witness.On("a");
        m_Host.Frames(2);
        Assert.Equal("a.awake a.enable a.disable", Witness.Take());
    }

    [Fact]
    public void What_an_update_adds_starts_before_its_late_update_and_what_it_destroys_is_skipped()
    {
        Witness.On("a");
        var b = Witness.On("b");
        Witness.React = (_, entry) =>
        {
            if (entry != "a.update")
                return;
            b.DestroyNow();
            Witness.On("c");
        };
        Witness.Take();
        m_Host.Frames();
        // b has started, yet gets no update because a destroys it first. c arrives during the
        // updates and gets none this frame, but it is started in time for the late updates.
        Assert.Equal("a.start b.start a.update b.disable b.destroy c.awake c.enable c.start a.late c.late", Witness.Take());
    }

    [Fact]
    public void A_long_update_list_skips_leavers_and_sends_the_reenabled_to_its_end_from_the_next_frame()
    {
        var all = Enumerable.Range(0, 40).Select(i => Witness.On($"w{i}")).ToArray();
        m_Host.Frames();
        Witness.React = (_, entry) =>
        {
            if (entry != "w5.update")
                return;
            // Cleared first, so the changes happen once and the entries they cause do not come
            // back here.
            Witness.React = null;
            // At w5, w30 and w20 are still to come and w2 has already been updated, so leaving is
            // tried on both sides of the running position.
            all[30].SceneObject.DestroyNow();
            all[20].Enabled = false;
            all[20].Enabled = true;
            all[2].Enabled = false;
            all[2].Enabled = true;
        };
        Witness.Take();

        string[] Updates()
        {
            m_Host.Frames();
            // Keeps only the updates and cuts off the 7 characters of ".update", leaving the names
            // in the order they ran.
            return [.. Witness.Take().Split(' ').Where(entry => entry.EndsWith(".update")).Select(entry => entry[..^7])];
        }

        string[] kept = [.. Enumerable.Range(0, 40).Where(i => i is not (2 or 20 or 30)).Select(i => $"w{i}")];
        // In the frame of the change w2 had its turn already, while w20 lost its place and must
        // wait, although it is enabled again.
        Assert.Equal([.. kept[..2], "w2", .. kept[2..]], Updates());
        // The two come back at the end in the order they were enabled again: w20, then w2.
        Assert.Equal([.. kept, "w20", "w2"], Updates());
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        var parent = Witness.On("p");
        var child = Witness.On("c", parent);
        m_Host.Frames();
        Witness.Take();

        parent.SceneObject.Destroy();
        // A second request, or one on null, must have no effect; the diary below shows one destroy
        // for each component.
        parent.SceneObject.Destroy();
        ((SceneObject?)null).Destroy();
        // Still alive, since the request is only carried out when the frame ends.
        Assert.True(child.Exists());
        m_Host.Frames();
        // The whole family is disabled before any of it is destroyed, parents first each time.
        Assert.EndsWith("c.late p.disable c.disable p.destroy c.destroy", Witness.Take());
        Assert.False(child.Exists() || child.SceneObject.Exists() || parent.Exists());
        Assert.Empty(EngineObject.ListAll<SceneObject>());
    }

    [Fact]
    public void Destroy_calls_may_rescue_a_child_or_bring_in_an_object_but_leave_nothing_half_alive()
    {
        Witness root = Witness.On("root"), outsider = Witness.On("outsider");
        Witness rescued = Witness.On("rescued", root), fleeing = Witness.On("fleeing", root);
        Witness.React = (_, entry) =>
        {
            if (entry == "root.destroy")
            {
                // The rescued child leaves before its own destroy call and is enabled again, while
                // the outsider joins a dying parent and shares its fate.
                rescued.Transform.SetParent(null);
                outsider.Transform.SetParent(root.Transform);
            }
            if (entry == "fleeing.destroy")
                fleeing.Transform.SetParent(null);
        };

        root.SceneObject.DestroyNow();

        Assert.EndsWith("root.destroy rescued.enable outsider.disable fleeing.destroy outsider.destroy", Witness.Take());
        Assert.Equal([rescued.SceneObject], EngineObject.ListAll<SceneObject>());
    }

    [Fact]
    public void An_object_destroyed_on_its_way_to_another_parent_does_not_arrive()
    {
        var parent = new SceneObject().Transform;
        // Homebody destroys its object while the new parent is being set, so the move must notice
        // this and not add a dead child.
        new SceneObject("moved", typeof(Homebody)).Transform.SetParent(parent);
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void An_exception_in_one_callback_is_logged_and_the_frame_goes_on()
    {
        Witness.React = (_, entry) => _ = entry.StartsWith("bad") ? throw new InvalidOperationException(entry) : null!;
        var bad = Witness.On("bad");
        Witness.On("good");
        m_Host.Frames();
        // The throwing component still gets its late update, and its neighbour misses nothing.
        Assert.Contains("good.update bad.late good.late", Witness.Take());
        bad.DestroyNow();
        // One exception for each entry of "bad": awake, enable, start, update, late, disable and
        // destroy.
        Assert.Equal(7, m_Host.TakeExceptions().Length);
    }

    [Fact]
    public void Messages_reach_private_methods_up_the_chain_and_from_other_threads()
    {
        var child = Witness.On("c", Witness.On("p")).SceneObject;
        Witness.Take();
        // A method without parameters is still called when an argument is sent, and the argument
        // is dropped.
        Assert.True(child.Send("Ping", "an argument nobody wants"));
        Assert.True(child.SendUpwards("Hear", "up"));
        // The earlier call passed text. A number does not fit, so nothing is called and Send
        // reports false.
        Assert.False(child.Send("Hear", 3));
        Assert.Equal("c.ping c.up p.up", Witness.Take());

        var sender = new Thread(() => Messages.Post("p/c", "Hear", "posted"));
        sender.Start();
        // Waiting for the thread makes sure that the message is posted before the frame that has
        // to deliver it.
        sender.Join();
        m_Host.Frames();
        // Comes ahead of the start and update entries, so posted messages are delivered early in
        // the frame.
        Assert.StartsWith("c.posted", Witness.Take());
    }

    [Fact]
    public void A_log_handler_may_log()
    {
        var heard = new List<string>();
        Log.Written += (text, _, _) =>
        {
            heard.Add(text);
            Log.Warning("echo");
        };
        Log.Info("once");
        // The warning written inside the handler is not handed back to it; otherwise it would call
        // itself without end.
        Assert.Equal(["once"], heard);
    }

    private sealed class Homebody : Component
    {
        protected override void OnParentChanging() => SceneObject.DestroyNow();
    }
}
