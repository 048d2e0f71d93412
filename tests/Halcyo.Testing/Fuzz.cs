using System.Text;
using Halcyo.Content;

namespace Halcyo.Testing;

/// <summary>
/// Mutations of a real input, as a hostile server or a damaged disk would hand them over. Each is read once, and the test fails
/// on any exception but the reader's own refusals, thrown or logged, and on a read that costs more than
/// <see cref="Cost.MostForAnInput"/> (100 ms, or 64 MB allocated on its thread). The random seed is fixed, so a failure
/// comes back on every run; its input is kept in artifacts/fuzz, to be made a fixture.
/// </summary>
/// <example>
/// <code>new Fuzz("region", File.ReadAllBytes(path)).Run(bytes => MapRegionData.Load(bytes));</code>
/// </example>
public sealed class Fuzz(string name, byte[] seed)
{
    // A read over its time is tried again, in case the machine was busy.
    private const int TimeTries = 3;

    // Grown inputs stay within this of the seed, so that the bounds above still say what an input of that size may cost: the
    // engine's own layout of a text takes some 600 bytes a character.
    private const int MostGrowth = 32 << 10;

    private static readonly long[] s_Interesting =
        [0, 1, -1, 2, 0x7F, 0x80, 0xFF, 0x100, 0x7FFF, 0x8000, 0xFFFF, 0x10000, int.MaxValue, int.MinValue, uint.MaxValue];

    /// <summary>A text input, read as UTF-8; its mutations splice in the given pieces besides changing bytes.</summary>
    public Fuzz(string name, string seed, params string[] words) : this(name, Encoding.UTF8.GetBytes(seed)) =>
        Words = words;

    public int Mutations { get; init; } = 3000;

    public int RandomSeed { get; init; } = 43;

    /// <summary>The exceptions by which the reader refuses an input. Any other fails the test.</summary>
    public Type[] Refusals { get; init; } = [];

    /// <summary>Pieces of the input's own language, which mutations insert and repeat.</summary>
    public string[] Words { get; init; } = [];

    public void Run(Action<string> read) => Run(bytes => read(Encoding.UTF8.GetString(bytes)));

    public void Run(Action<byte[]> read)
    {
        var logged = new List<string>();
        void Note(string text, string stack, LogKind kind)
        {
            if (ExceptionNamed(text, kind) is { } exception)
            {
                lock (logged)
                    logged.Add(exception);
            }
        }

        // The seed itself is read without a refusal, and warms the reader up.
        for (int i = 0; i < TimeTries; i++)
            read([.. seed]);

        var random = new Random(RandomSeed);
        Log.WrittenOnAnyThread += Note;
        try
        {
            for (int mutation = 0; mutation < Mutations; mutation++)
            {
                var (input, how) = Mutate(random);
                string? fault = null;
                for (int tries = 1; tries <= TimeTries; tries++)
                {
                    lock (logged)
                        logged.Clear();
                    fault = Measure(read, input, logged);
                    if (fault is null || !fault.StartsWith("it took", StringComparison.Ordinal))
                        break;
                }
                if (fault is not null)
                    Assert.Fail(
                        $"{name}: mutation {mutation} of seed {RandomSeed} ({how}): {fault}; " +
                        $"the input is {Keep(mutation, input)}");
            }
        }
        finally
        {
            Log.WrittenOnAnyThread -= Note;
        }
    }

    private string? Measure(Action<byte[]> read, byte[] input, List<string> logged)
    {
        Exception? thrown = null;
        var cost = Cost.Of(() =>
        {
            try
            {
                read(input);
            }
            catch (Exception exception) when (!IsRefusal(exception.GetType().Name))
            {
                thrown = exception;
            }
            catch (Exception)
            {
            }
        });
        if (thrown is not null)
            return thrown.ToString();

        lock (logged)
        {
            if (logged.FirstOrDefault(exception => !IsRefusal(exception)) is { } unexpected)
                return $"it logged {unexpected}";
        }
        if (cost.Allocated > Cost.MostForAnInput.Allocated)
            return $"it allocated {cost.Allocated >> 20} MB of {input.Length} bytes";
        return cost.Took > Cost.MostForAnInput.Took
            ? $"it took {cost.Took.TotalMilliseconds:F0} ms over {input.Length} bytes"
            : null;
    }

    private bool IsRefusal(string typeName) => Refusals.Any(refusal => refusal.Name == typeName);

    /// <summary>
    /// The class of an exception that a line logs: an exception line begins "InvalidDataException: ...", and an error that
    /// logs an exception as it prints itself begins "System.IO.InvalidDataException: ...".
    /// </summary>
    private static string? ExceptionNamed(string text, LogKind kind)
    {
        string first = text.Split(':', 2)[0];
        string name = first[(first.LastIndexOf('.') + 1)..];
        bool isNamed = !first.Contains(' ') && name.EndsWith("Exception", StringComparison.Ordinal);
        return kind == LogKind.Exception || (kind == LogKind.Error && isNamed) ? name : null;
    }

    private (byte[] Input, string How) Mutate(Random random)
    {
        var input = new List<byte>(seed);
        var how = new List<string>();
        for (int step = random.Next(1, 5); step > 0; step--)
            how.Add(MutateOnce(random, input));
        return ([.. input], string.Join(", ", how));
    }

    private string MutateOnce(Random random, List<byte> input)
    {
        int kinds = Words.Length > 0 ? 8 : 6;
        int at = random.Next(input.Count + 1);
        switch (random.Next(kinds))
        {
            case 0 when at < input.Count:
                int bit = random.Next(8);
                input[at] ^= (byte)(1 << bit);
                return $"bit {bit} of byte {at} flipped";
            case 1 when at < input.Count:
                input[at] = (byte)s_Interesting[random.Next(7)];
                return $"byte {at} set to {input[at]}";
            case 2:
                long value = random.Next(3) == 0
                    ? random.Next(-input.Count, 2 * input.Count)
                    : s_Interesting[random.Next(s_Interesting.Length)];
                int width = random.Next(2) == 0 ? 2 : 4;
                var bytes = BitConverter.GetBytes(value).AsSpan(0, width);
                for (int i = 0; i < width && at + i < input.Count; i++)
                    input[at + i] = bytes[i];
                return $"{value} written in {width} bytes at {at}";
            case 3 when at < input.Count:
                int cut = Math.Min(random.Next(1, 17), input.Count - at);
                input.RemoveRange(at, cut);
                return $"{cut} bytes cut at {at}";
            case 4 when input.Count > 0:
                int from = random.Next(input.Count), length = Math.Min(random.Next(1, 65), input.Count - from);
                return Insert(input, at, [.. input.GetRange(from, length)], 1, $"bytes {from} to {from + length} copied to {at}");
            case 5:
                input.RemoveRange(at, input.Count - at);
                return $"cut short at {at}";
            case 6:
                string word = Words[random.Next(Words.Length)];
                return Insert(input, at, Encoding.UTF8.GetBytes(word), 1, $"\"{word}\" put at {at}");
            case 7:
                string repeated = Words[random.Next(Words.Length)];
                // Mostly a few, at times enough to stand for a hostile sender.
                int times = random.Next(8) == 0 ? random.Next(2, 2000) : random.Next(2, 40);
                return Insert(input, at, Encoding.UTF8.GetBytes(repeated), times, $"\"{repeated}\" put {times} times at {at}");
            default:
                return "nothing changed";
        }
    }

    private string Insert(List<byte> input, int at, byte[] piece, int times, string how)
    {
        times = Math.Min(times, Math.Max(1, (seed.Length + MostGrowth - input.Count) / Math.Max(piece.Length, 1)));
        input.InsertRange(at, Enumerable.Repeat(piece, times).SelectMany(bytes => bytes));
        return how;
    }

    private string Keep(int mutation, byte[] input)
    {
        string path = Path.Combine(Repository.Artifacts, "fuzz", $"{name}-{RandomSeed}-{mutation}.bin");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, input);
        return path;
    }
}
