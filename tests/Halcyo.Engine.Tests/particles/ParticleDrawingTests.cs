/*
 * Checks how particles look in captured pictures, and that running and drawing them allocates
 * nothing once they are warm. The picture tests put still particles in view with `Dot`, which
 * builds on `Make` and `Burst` from `ParticleSystemTests`, and then read colours or bounds from
 * `Host.Capture()`. The two memory tests first run frames and only then compare the bytes
 * allocated on the current thread, so work moved to another thread would escape them.
 */
using Halcyo.Engine.UI;
using static Halcyo.Engine.Tests.ParticleSystemTests;

namespace Halcyo.Engine.Tests;

/// <summary>On the stage, a unit is 32 pixels.</summary>
public sealed class ParticleDrawingTests : Stage
{
    [Fact]
    public void Particles_are_squares_of_their_size_colour_and_turn_that_face_the_camera()
    {
        var system = Dot(Color.Red);
        // Half a unit at 32 pixels a unit makes a square of 16 pixels; centred on pixel 32, it
        // starts at 24.
        Assert.Equal(new Rect(24f, 24f, 16f, 16f), Host.Capture().BoundsOf(Color.Red));

        Camera.Transform.SetPositionAndRotation(new Vector3(-10f, 0f, 0f), Quaternion.Euler(0f, 90f, 0f));
        Assert.Equal(new Rect(24f, 24f, 16f, 16f), Host.Capture().BoundsOf(Color.Red));

        // A particle gets its start rotation at birth, so the old one is cleared and a new one
        // emitted. Turned by 45 degrees, 16 pixels span 16 × 1.414, about 22.6.
        system.Clear();
        system.StartRotation = 45f;
        system.Emit(1);
        var turned = Host.Capture().BoundsOf(Color.Red)!.Value;
        Assert.InRange(turned.Width, 21f, 24f);
        Assert.Equal(turned.Width, turned.Height);
    }

    /// <summary>
    /// One particle leaves 0.5 × 0.5 = 0.25 red on black. A second one blended over it gives 0.25 +
    /// 0.25 × 0.5 = 0.375, while an additive one gives 0.25 + 0.25 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(false, 0.375f)]
    [InlineData(true, 0.5f)]
    public void Alpha_blended_particles_cover_one_another_and_additive_ones_add_up(bool additive, float red)
    {
        Dot(new Color(0.5f, 0f, 0f, 0.5f), count: 2, additive: additive);

        Assert.Equal(red, Host.Capture().Center.R, 0.02f);
    }

    /// <summary>
    /// Whichever is nearer is drawn last and halves what lies behind it. At z -1 the quad is in
    /// front, so the red of 0.5 drops to 0.25 and green stays at 0.5; at z 1 it is the other way
    /// round.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.25f, 0.5f)]
    [InlineData(1f, 0.5f, 0.25f)]
    public void Particles_are_sorted_among_transparent_things_by_distance(float quadZ, float red, float green)
    {
        Dot(new Color(1f, 0f, 0f, 0.5f));
        AddQuad(Unlit(Color.Green.WithAlpha(0.5f)), z: quadZ);

        ColorAssert.Near(new Color(red, green, 0f), Host.Capture().Center);
    }

    /// <summary>
    /// The depth is set against the order: the low order comes with z -50 and the higher one with z
    /// 50, so sorting by distance would give the opposite picture in each case.
    /// </summary>
    [Theory]
    [InlineData(CanvasMode.Camera, -1, -50f, false)]
    [InlineData(CanvasMode.Camera, 1, 50f, true)]
    [InlineData(CanvasMode.Overlay, -1, -50f, false)]
    [InlineData(CanvasMode.Overlay, 0, 50f, true)]
    public void Under_a_canvas_the_sorting_order_puts_particles_below_or_above_the_UI(
        CanvasMode mode, int order, float depth, bool isOnTop)
    {
        var canvas = RectTransform.Create("Canvas").SceneObject.AddComponent<Canvas>();
        (canvas.Mode, canvas.Camera, canvas.PlaneDistance) = (mode, Camera, 5f);
        var cover = RectTransform.Create("Cover", canvas.Transform);
        (cover.AnchorMin, cover.AnchorMax, cover.SizeDelta) = (Vector2.Zero, Vector2.One, Vector2.Zero);
        cover.SceneObject.AddComponent<Image>().Color = Color.Green;
        // Under the canvas a size of 16 covers 16 pixels, not 16 stage units, which is why 16 × 16
        // = 256 red pixels are counted below.
        var system = Dot(Color.Red, parent: canvas.Transform);
        (system.StartSize, system.Transform.LocalPosition) = (16f, new Vector3(0f, 0f, depth));
        system.GetComponent<ParticleRenderer>()!.SortingOrder = order;

        var picture = Host.Capture();
        ColorAssert.Near(isOnTop ? Color.Red : Color.Green, picture.Center);
        Assert.Equal(isOnTop ? 256 : 0, picture.Count(Color.Red));
    }

    [Fact]
    public void Steady_frame_of_emitting_colliding_and_drawing_makes_no_garbage()
    {
        new SceneObject("Floor").AddComponent<BoxCollider>().Size = new Vector3(10f, 0.1f, 10f);
        var system = Make(system =>
        {
            system.Transform.Position = new Vector3(0f, 1f, 0f);
            (system.StartLifetime, system.StartSpeed, system.GravityScale) = (1f, ParticleValue.Between(1f, 3f), 1f);
            (system.StartSize, system.StartColor) = (0.05f, ParticleColor.Between(Color.Red, Color.Yellow));
            (system.Shape.Kind, system.Emission.RateOverTime) = (EmitterShape.Sphere, 600f);
            system.Emission.Bursts.Add(new ParticleBurst { Count = 20f, Cycles = 0, Interval = 0.1f });
            (system.ColorOverLifetime.Enabled, system.ColorOverLifetime.Color) =
                (true, new([new(0f, Color.White), new(1f, Color.Clear)]));
            (system.SizeOverLifetime.Enabled, system.SizeOverLifetime.Size) = (true, ParticleValue.Between(0.5f, 1f));
            system.Collision.Enabled = true;
        });
        // Ninety frames are 1.5 seconds, longer than the one second a particle lives, so births
        // and deaths balance before the measure starts.
        Host.Frames(90);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Frames();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty pass: 600 a second living for one second give about 600 from the
        // rate alone.
        Assert.InRange(system.ParticleCount, 500, 900);
    }

    /// <summary>Particles of one untextured material, as the built-in ones are but for their soft edge.</summary>
    [Fact]
    public void An_effect_made_again_in_place_of_a_destroyed_one_grows_no_memory_of_its_own()
    {
        var template = Make(system =>
        {
            (system.StartLifetime, system.StartSize, system.Emission.RateOverTime) = (1f, 0.05f, 300f);
            var trail = system.SceneObject.AddComponent<TrailRenderer>();
            (trail.Lifetime, trail.MinVertexDistance, trail.SharedMaterial) = (1f, 0.05f, Unlit(Color.White));
        });
        // Copies start switched off like the template, and each begins only when it is switched
        // on.
        template.SceneObject.SetActive(false);

        // An effect that flies round for a second and a half, its trail and its particles at their longest by the end.
        void Fly(SceneObject effect, int from, int frames)
        {
            for (int frame = from; frame < from + frames; frame++)
            {
                // A step of 0.1 radians on a circle of radius 1 moves about 0.1 units, twice
                // `MinVertexDistance`, so the trail can gain a point every frame.
                effect.Transform.Position = new Vector3(MathF.Cos(frame * 0.1f), MathF.Sin(frame * 0.1f), 0f);
                Host.Frames();
            }
        }

        var first = template.SceneObject.Instantiate();
        first.SetActive(true);
        Fly(first, 0, 90);
        first.DestroyNow();

        var again = template.SceneObject.Instantiate();
        again.SetActive(true);
        // The first frame stays outside the measure, as waking a copy may allocate. The remaining
        // 89 must then manage without new memory, although the particles and the trail are still
        // growing.
        Fly(again, 0, 1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Fly(again, 1, 89);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(again.GetComponent<ParticleSystem>()!.ParticleCount > 200, "the particles are as many as before");
        Assert.True(again.GetComponent<TrailRenderer>()!.PositionCount > 50, "the trail is as long as before");
    }

    private static ParticleSystem Dot(Color color, int count = 1, Transform? parent = null, bool additive = false)
    {
        var system = Make(system =>
        {
            (system.StartSize, system.StartColor, system.SimulationSpace) = (0.5f, color, ParticleSpace.Local);
            system.Emission.Bursts.Add(Burst(0f, count));
        }, parent: parent);
        // The texture is set on a new material, so the built-in one keeps its own. Plain white
        // gives the whole square the full particle colour, which the exact bounds and pixel counts
        // rely on.
        var material = new Material(BuiltIn.Require<Material>(additive ? "materials/particle-additive" : "materials/particle"));
        material.SetTexture("_MainTex", Texture2D.White);
        system.GetComponent<Renderer>()!.SharedMaterial = material;
        return system;
    }
}
