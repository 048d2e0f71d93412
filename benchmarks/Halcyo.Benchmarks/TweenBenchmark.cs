/*
 * Times a frame of 10,000 endless tweens against a plain loop that eases and stores as many
 * values, then how the cost of killing and remaking tweens grows from 100 to 1,000 a frame. The
 * parts share one host and the static tween manager, so each clears its tweens before the next is
 * timed.
 */
namespace Halcyo.Benchmarks;

/// <summary>What a running tween costs beside the value it computes, and what killing and making many costs.</summary>
internal sealed class TweenBenchmark : IBenchmark
{
    private const int Count = 10_000;
    private const float Duration = 1000f;

    private readonly float[] m_Values = new float[Count];

    public string Name => "tween";

    public IEnumerable<Figure> Run()
    {
        using var host = new BenchHost();
        CTweenManager.RunStart();
        CTweenManager.gbLuaEnvCheck = false;

        float[] factors = new float[Count];
        double plain = Measure.Seconds(() =>
        {
            for (int i = 0; i < Count; i++)
            {
                factors[i] = (factors[i] + Time.DeltaTime / Duration) % 1f;
                float eased = MathF.Sin(factors[i] * MathF.PI / 2f);
                m_Values[i] = (1f - eased) * i + eased * Count;
            }
        });

        // A foreach gives each closure its own i; the variable of a for loop would be shared and
        // end at Count, past the end of m_Values.
        foreach (int i in Enumerable.Range(0, Count))
            CTween.To(value => m_Values[i] = value, i, Count, Duration).SetLoops(-1);
        yield return Figure.AtMost("10,000 tweens / a plain loop", Measure.Seconds(host.Frame) / plain, 5);
        yield return Figure.AtMost("bytes a frame", Measure.Bytes(host.Frame), 0);

        CTween.Clear();
        // Ten times the tweens may cost at most 11 times as much; quadratic growth would cost 100
        // times.
        yield return Figure.AtMost("killing and making 1,000 a frame / 100", Churn(host, 1000) / Churn(host, 100), 11);
    }

    private static double Churn(BenchHost host, int count)
    {
        Transform[] targets = [.. Enumerable.Range(0, count).Select(_ => new SceneObject().Transform)];
        double seconds = Measure.Seconds(() =>
        {
            foreach (var target in targets)
            {
                // Killing first keeps one move per target, however often the measurement repeats
                // this.
                target.CDOKill();
                target.CDOLocalMoveX(1f, Duration);
            }
            host.Frame();
        });
        CTween.Clear();
        return seconds;
    }
}
