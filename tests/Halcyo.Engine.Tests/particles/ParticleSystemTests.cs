/*
 * Checks the life of a particle system: emission, the particle limit, play, pause and stop,
 * simulation space and speed, repeatable randomness, and loading from a template. Tests build
 * systems through `Make`, let the host run for a time, and compare counts, ages and positions with
 * values worked out from the settings. `Make` and `Burst` also serve the drawing and module tests,
 * so a change to their defaults reaches those as well. Objects belong to the current `TestHost`,
 * which two of the tests replace midway.
 */
using Halcyo.Content;

namespace Halcyo.Engine.Tests;

public sealed class ParticleSystemTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests dispose it and put another in its place; `Dispose` then
    /// ends whichever is current.
    /// </summary>
    private TestHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    /// <summary>A system set up while its object is off, so that it starts playing with these settings.</summary>
    internal static ParticleSystem Make(Action<ParticleSystem> setUp, string name = "Particles", Transform? parent = null)
    {
        var target = new SceneObject(name);
        target.SetActive(false);
        target.Transform.SetParent(parent, keepWorldPose: false);
        var system = target.AddComponent<ParticleSystem>();
        (system.StartSpeed, system.StartLifetime, system.Shape.Kind) = (0f, 100f, EmitterShape.Point);
        system.Emission.RateOverTime = 0f;
        setUp(system);
        // Must come last, since switching on is what starts a system that plays on waking.
        target.SetActive(true);
        return system;
    }

    internal static ParticleBurst Burst(float time, float count, int cycles = 1) =>
        new() { Time = time, Count = count, Cycles = cycles };

    /// <summary>
    /// With a duration of 1, a system that does not loop gives 30 × 1 + 5 = 35 however long it
    /// runs. A looping one repeats its burst at 0, 1 and 2 seconds, so 2.5 seconds give 3 × 3 = 9.
    /// One less is accepted, as the last particle of a rate may fall just after the final frame.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, false, 2f, 10)]
    [InlineData(30f, 5f, false, 2f, 35)]
    [InlineData(0f, 3f, true, 2.5f, 9)]
    [InlineData(10f, 0f, true, 2.5f, 25)]
    public void Emits_its_rate_and_bursts_over_its_duration(float rate, float burst, bool looping, float seconds, int expected)
    {
        var system = Make(system =>
        {
            (system.Duration, system.Looping, system.Emission.RateOverTime) = (1f, looping, rate);
            if (burst > 0f)
                system.Emission.Bursts.Add(Burst(0f, burst));
        });

        m_Host.Seconds(seconds);

        Assert.InRange(system.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void No_more_than_the_most_particles_live_at_once_and_room_left_by_the_dead_is_filled_again()
    {
        var system = Make(system =>
        {
            (system.MaxParticles, system.StartLifetime, system.Duration, system.Looping) = (20, 0.5f, 1f, false);
            // Both bursts ask for 50 and are cut to 20. The first lot dies at 0.5, so the system
            // is empty at 0.6 and the burst at 0.75 finds all the room free.
            system.Emission.Bursts.AddRange(Burst(0f, 50f), Burst(0.75f, 50f));
        });

        m_Host.Seconds(0.1f);
        // The limit holds for particles emitted by hand as well, so these ten are dropped.
        system.Emit(10);
        Assert.Equal(20, system.ParticleCount);
        m_Host.Seconds(0.5f);
        Assert.Equal(0, system.ParticleCount);
        m_Host.Seconds(0.25f);
        Assert.Equal(20, system.ParticleCount);
    }

    [Fact]
    public void Burst_waits_for_the_start_delay_and_repeats_its_cycles()
    {
        var system = Make(system =>
        {
            system.StartDelay = 0.5f;
            // Burst times count from the end of the delay: 0.5 + 0.1 puts the first at 0.6 and the
            // others at 0.8 and 1.0, for 3 × 4 = 12 in all.
            system.Emission.Bursts.Add(new ParticleBurst { Time = 0.1f, Count = 4f, Cycles = 3, Interval = 0.2f });
        });

        m_Host.Seconds(0.55f);
        Assert.Equal(0, system.ParticleCount);
        m_Host.Seconds(0.1f);
        Assert.Equal(4, system.ParticleCount);
        m_Host.Seconds(1f);
        Assert.Equal(12, system.ParticleCount);
    }

    [Fact]
    public void System_that_does_not_loop_stops_emitting_at_its_end_and_playing_when_its_particles_are_gone()
    {
        var system = Make(system =>
            (system.Duration, system.Looping, system.StartLifetime, system.Emission.RateOverTime) = (0.25f, false, 0.5f, 40f));

        m_Host.Seconds(0.1f);
        Assert.Equal((true, true, false), (system.IsPlaying, system.IsEmitting, system.IsPaused));
        // At 0.4 seconds emission has ended, at 0.25, but particles born late live until about
        // 0.75, which keeps the system playing. At 0.9 they are gone.
        m_Host.Seconds(0.3f);
        Assert.Equal((true, false), (system.IsPlaying, system.IsEmitting));
        Assert.True(system.ParticleCount > 0);
        m_Host.Seconds(0.5f);
        Assert.Equal((false, 0), (system.IsPlaying, system.ParticleCount));

        system.Play();
        m_Host.Seconds(0.1f);
        Assert.True(system.IsEmitting && system.ParticleCount > 0, "it plays again from its start");
    }

    [Fact]
    public void Pause_holds_the_particles_where_they_are_and_play_goes_on_from_there_with_or_without_children()
    {
        var parent = Make(system => (system.StartSpeed, system.Emission.RateOverTime) = (2f, 20f));
        var child = Make(system => (system.StartSpeed, system.Emission.RateOverTime) = (2f, 20f), "Child", parent.Transform);
        m_Host.Seconds(0.5f);

        parent.Pause();
        // Taken as a copy of positions, so that later frames cannot change what is compared.
        var (held, count) = (Positions(child), child.ParticleCount);
        m_Host.Seconds(0.5f);
        Assert.Equal((true, true, false), (parent.IsPaused, child.IsPaused, child.IsPlaying));
        Assert.Equal(held, Positions(child));

        parent.Play();
        m_Host.Frames();
        Assert.Equal((false, true), (child.IsPaused, child.IsPlaying));
        // One frame at 20 a second adds a third of a particle, so at most one new one appears.
        Assert.InRange(child.ParticleCount, count, count + 1);
        // `Zip` stops at the shorter list, which leaves out a particle born in this frame; the
        // pairs match because the older ones keep their places. Each moves 2 / 60 units, one
        // frame's worth, so the pause itself added no distance.
        Assert.All(held.Zip(Positions(child)), pair => Near.Equal(pair.First + Vector3.Forward * (2f / 60f), pair.Second));

        parent.Pause(withChildren: false);
        var moving = Positions(child);
        m_Host.Frames();
        Assert.NotEqual(moving[0], Positions(child)[0]);
    }

    [Fact]
    public void Stop_lets_the_live_particles_run_out_and_clear_takes_them_away()
    {
        var parent = Make(system => (system.StartLifetime, system.Emission.RateOverTime) = (1f, 30f));
        // The child keeps the lifetime of 100 from `Make`, so its count stays put after the stop
        // while the parent's particles, living one second, run out.
        var child = Make(system => system.Emission.RateOverTime = 30f, "Child", parent.Transform);
        m_Host.Seconds(0.5f);

        parent.Stop();
        int left = child.ParticleCount;
        m_Host.Seconds(0.25f);
        Assert.Equal((false, false, left), (child.IsPlaying, child.IsEmitting, child.ParticleCount));
        m_Host.Seconds(1f);
        Assert.Equal(0, parent.ParticleCount);

        parent.Clear(withChildren: false);
        Assert.Equal(left, child.ParticleCount);
        parent.Clear();
        Assert.Equal(0, child.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 5f)]
    public void Particles_fall_by_gravity_and_follow_their_object_only_in_local_space(ParticleSpace space, float followed)
    {
        var system = Make(system =>
        {
            (system.SimulationSpace, system.GravityScale) = (space, 0.5f);
            system.Emission.Bursts.Add(Burst(0f, 1f));
        });
        m_Host.Seconds(1f);
        // Moved only after the particle was born: in world space it stays at x 0, in local space
        // it is carried along to 5.
        system.Transform.Position = new Vector3(5f, 0f, 0f);
        m_Host.Frames();

        var particle = system.Particles[0];
        // A local particle's position is relative to its object and has to be turned into world
        // space before comparing.
        var position = space == ParticleSpace.World ? particle.Position : system.Transform.TransformPoint(particle.Position);
        // One second at half of 9.81 gives a speed of about 4.9 downwards and a fall of about 2.45
        // units.
        Assert.Equal(-9.81f * 0.5f, particle.Velocity.Y, 0.01f);
        Assert.Equal(followed, position.X, 1e-3f);
        Assert.True(position.Y < -2f);
    }

    [Fact]
    public void Simulation_speed_runs_the_system_faster_and_zero_holds_it()
    {
        void Spray(ParticleSystem system)
        {
            system.Emission.RateOverTime = 10f;
            // The burst gives both systems a particle born at time 0, so the ages of the first
            // ones can be compared directly.
            system.Emission.Bursts.Add(Burst(0f, 1f));
        }
        var slow = Make(Spray);
        var fast = Make(system =>
        {
            Spray(system);
            system.SimulationSpeed = 2f;
        });
        m_Host.Seconds(1f);
        // The bounds are uneven because the burst is not doubled: about 10 + 1 particles in the
        // slow system stand against 20 + 1 in the fast one, one short of twice as many.
        Assert.InRange(fast.ParticleCount, 2 * slow.ParticleCount - 2, 2 * slow.ParticleCount + 1);
        Assert.Equal(2f, fast.Particles[0].Age / slow.Particles[0].Age, 0.05f);

        fast.SimulationSpeed = 0f;
        float age = fast.Particles[0].Age;
        m_Host.Frames(5);
        Assert.Equal(age, fast.Particles[0].Age);
    }

    [Fact]
    public void Seeded_runs_draw_the_same_particles_and_a_second_system_draws_others()
    {
        List<Vector3> Run()
        {
            // Each run begins with a fresh host, so the random draws start over. The old one is
            // disposed first, so that two are not alive together.
            m_Host.Dispose();
            m_Host = new TestHost();
            ParticleSystem Spray() => Make(system =>
            {
                (system.StartSpeed, system.StartLifetime) = (ParticleValue.Between(1f, 3f), 2f);
                system.Emission.RateOverTime = 50f;
                system.Shape.Kind = EmitterShape.Sphere;
            });
            var (first, second) = (Spray(), Spray());
            m_Host.Seconds(1f);
            Assert.NotEqual(Positions(first)[0], Positions(second)[0]);
            return [.. Positions(first), .. Positions(second)];
        }

        // Compares positions exactly, without tolerance, and in order, so one additional or
        // missing draw anywhere makes it fail.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Switching_the_object_on_again_starts_a_system_that_plays_on_waking_afresh()
    {
        var system = Make(system => system.Emission.RateOverTime = 30f);
        m_Host.Seconds(1f);
        system.Pause();

        system.SceneObject.SetActive(false);
        m_Host.Frames();
        system.SceneObject.SetActive(true);
        // No frame runs after switching on, so this is the state on waking: the pause, the old
        // particles and the elapsed time are all forgotten.
        Assert.Equal((true, 0, 0f), (system.IsPlaying, system.ParticleCount, system.Time));
    }

    [Fact]
    public void Guides_example_reads_constants_ranges_curves_colours_and_modules_and_copies_them_apart()
    {
        string guide = File.ReadAllText(Path.Combine(Repository.Root, "docs", "rendering.md"));
        // Takes the first fenced block under the Particles heading and cuts off its language tag.
        // The guide is thus test input: renaming that heading or putting another block first
        // breaks this test.
        string example = guide.Split("## Particles")[1].Split("```")[1]["jsonc".Length..];
        using var content = new TestContent().Add("assets/spray.template", example);
        // The host has to be replaced by one that reads from `content` before the template is
        // loaded.
        m_Host.Dispose();
        m_Host = new TestHost(content);
        var template = content.Load<SceneObject>("assets/spray.template");
        var (one, other) =
            (template.Instantiate().GetComponent<ParticleSystem>()!, template.Instantiate().GetComponent<ParticleSystem>()!);
        // Changes one copy only; the checks on `other` then show that copies do not share their
        // bursts.
        one.Emission.Bursts[0].Count = 100f;

        Assert.Equal((2f, false, ParticleSpace.World, EmitterShape.Cone),
            (other.Duration, other.Looping, other.SimulationSpace, other.Shape.Kind));
        Assert.Equal(ParticleValue.Between(1f, 2f), other.StartLifetime);
        Assert.Equal(0.2f, other.StartSize.Evaluate(0.5f, 0f), 0.01f);
        ColorAssert.Near(new Color(0.5f, 0f, 0.5f), other.StartColor.Evaluate(0f, 0.5f));
        Assert.Equal(ParticleValue.Between(20f, 40f), other.Emission.Bursts[0].Count);
        Assert.Equal((1 << Layers.Default) | (1 << Layers.Water), other.Collision.CollidesWith);
        // The reference must lead to the copy's own child, not to the one in the template.
        Assert.Same(other.Transform.Find("Sparks")!.GetComponent<ParticleSystem>(), other.SubEmitters.Emitters[0].System);
        Assert.Equal("particle-additive", other.GetComponent<Renderer>()!.SharedMaterial!.Name);

        // Built by hand at half its life, to read the curves over a lifetime without running the
        // system: alpha falls to 0.5 and the size from 2 to 1.
        var half = new Particle { StartColor = Color.Red, StartSize = 2f, Age = 0.5f, Lifetime = 1f };
        ColorAssert.Near(new Color(1f, 0f, 0f, 0.5f), other.ColorOf(half));
        Assert.Equal(1f, other.SizeOf(half), 0.01f);

        m_Host.Seconds(1f);
        // Two bursts fall within the second: 2 × 100 for the changed copy, and two draws from 20
        // to 40 for the other, hence 40 to 80.
        Assert.Equal(200, one.ParticleCount);
        Assert.InRange(other.ParticleCount, 40, 80);
    }

    private static Vector3[] Positions(ParticleSystem system) => [.. system.Particles.ToArray().Select(p => p.Position)];
}
