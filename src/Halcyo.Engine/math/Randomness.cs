#pragma warning disable RS0030 // The one place that makes sources of chance.

namespace Halcyo.Engine;

/// <summary>The game's one source of chance, for the main thread. A fixed-step run seeds it, and so repeats exactly.</summary>
public static class Randomness
{
    private static ChanceSource S => EngineRun.Get<ChanceSource>();

    /// <summary>Between 0 and 1.</summary>
    public static float Value => S.Random.NextSingle();

    public static Vector3 OnUnitSphere
    {
        get
        {
            float height = Range(-1f, 1f);
            return (OnUnitCircle * MathF.Sqrt(1f - height * height)).WithZ(height);
        }
    }

    public static Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);

    private static Vector2 OnUnitCircle
    {
        get
        {
            var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
            return new(cos, sin);
        }
    }

    public static void Seed(int seed) => S.Random = new Random(seed);

    /// <summary>
    /// A source of its own that repeats for a seed, for work that must come out the same apart from the game's.
    /// </summary>
    public static Random Repeatable(int seed) => new(seed);

    public static float Range(float min, float max) => Maths.LerpUnclamped(min, max, Value);

    /// <summary>Includes <paramref name="min"/> and leaves out <paramref name="max"/>, whichever is larger.</summary>
    public static int Range(int min, int max)
    {
        var source = S.Random;
        return min <= max ? source.Next(min, max) : source.Next(max, min) + 1;
    }
}
