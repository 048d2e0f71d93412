/*
 * Supplies the host types that the test scripts bind, with results chosen to show which member
 * ran: each Pick overload returns a word for its parameters, and Legs is the negative of legs.
 * Animal and Cat cover inheritance, fields, events, nested types and properties set by bytes.
 * Scripts implement IBell with tables and Splitter with functions, and Host's methods call them
 * back. The tests compare these exact values, so a changed constant or return value breaks their
 * expected strings.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;

namespace Fixtures;

public enum Mood
{
    Calm,
    /// <summary>
    /// The gap after Calm matters: the tests pass 5 and expect Cross, which a mapping by position
    /// would miss.
    /// </summary>
    Cross = 5,
}

[Flags]
public enum Sides : byte
{
    Left = 1,
    Right = 2,
}

public interface IBell
{
    string Name { get; }

    int Ring(int times);

    /// <summary>
    /// Returns nothing, so a script's table may leave it out; the bell that the tests give to Use
    /// does.
    /// </summary>
    void Stop();

    bool TryTune(int note, out float pitch);
}

public delegate bool Splitter(string text, out int length);

public record struct Label(string Text, int Size);

public class Animal
{
    public int legs = 4;

    /// <summary>
    /// Static, so a value set by one script is seen by every environment in the process.
    /// </summary>
    public static int Born { get; set; }

    public virtual string Sound { get; set; } = "...";

    public int Legs => -legs;

    public virtual string Kind() => "animal";
}

public sealed class Cat(string name = "Tom") : Animal
{
    public const int Lives = 9;

    public readonly List<string> Toys = ["ball", "string"];
    public readonly Dictionary<string, int> Scores = new() { ["mice"] = 3 };
    public Label Label = new("cat", 1);
    public Action<int>? OnPurr;

    /// <summary>
    /// The event can be raised only inside this class, so tests go through Call, which does nothing
    /// while no handler is attached.
    /// </summary>
    public event Action<string>? Called;

    public enum Coat
    {
        Tabby,
    }

    public string Name => name;

    /// <summary>
    /// Overrides the getter alone, so assignments still use Animal's setter. Setting '!' and
    /// reading back gives meow!, and the binding has to find the two halves in different classes.
    /// </summary>
    public override string Sound => "meow" + base.Sound;

    public override string Kind() => "cat";

    public void Call() => Called?.Invoke(name);

    public string Bark() => "own";

    // Scripts hand the motto over as bytes, which the cat copies into its own.
    private readonly byte[] m_Motto = new byte[64];
    private int m_MottoLength;

    [SetFromScriptsBy(nameof(SetMotto))]
    public string Motto
    {
        get => Encoding.UTF8.GetString(m_Motto, 0, m_MottoLength);
        // Null becomes an empty motto, the same result as a nil from a script.
        set => SetMotto(Encoding.UTF8.GetBytes(value ?? ""));
    }

    /// <summary>
    /// Counts completed calls of SetMotto, whether they come from a script or through the
    /// property's own setter.
    /// </summary>
    public int MottoSets { get; private set; }

    // Scripts may read these but not change them, though a setter of bytes is named for them.
    [HostOnly(ScriptsMayRead = true)]
    [SetFromScriptsBy(nameof(SetMotto))]
    public string Creed { get => Motto; set => Motto = value; }

    [SetFromScriptsBy(nameof(SetMotto))]
    public string Slogan => Motto;

    /// <summary>
    /// The span may point into memory that is valid only during the call, so the bytes are copied
    /// and never kept by reference.
    /// </summary>
    public void SetMotto(ReadOnlySpan<byte> utf8)
    {
        // Throws for more than 64 bytes, and does so before the length and the count change.
        // Length is in UTF-8 bytes, so 猫 takes 3.
        utf8.CopyTo(m_Motto);
        (m_MottoLength, MottoSets) = (utf8.Length, MottoSets + 1);
    }
}

public static class AnimalExtensions
{
    /// <summary>
    /// Returning T instead of Animal keeps a Cat a Cat. A script names no type argument, so T must
    /// be deduced from the animal passed.
    /// </summary>
    public static T WithLegs<T>(this T animal, int legs) where T : Animal
    {
        animal.legs = legs;
        return animal;
    }

    /// <summary>
    /// Both type arguments have to be deduced from the dictionary's own type. A missing key throws.
    /// </summary>
    public static TValue Lookup<TKey, TValue>(this Dictionary<TKey, TValue> entries, TKey key) where TKey : notnull =>
        entries[key];
}

public static class Host
{
    public static string Pick(int value) => "int";

    public static string Pick(float value) => "float";

    public static string Pick(string? value) => "string";

    public static string Pick(Mood value) => "mood";

    public static string Pick(Animal value) => "animal";

    public static string Pick(Cat value) => "cat";

    /// <summary>
    /// The fallback for values no closer overload accepts, such as a boolean or a table of strings.
    /// </summary>
    public static string Pick(object value) => "object";

    public static string Pick(Type value) => "type";

    public static string Pick(float[] values) => "floats";

    public static string Pick(int first, int second) => "two";

    public static string Tween(Func<float> get, Action<float> set, float end, float duration) => "float";

    public static string Tween(Action<float> set, float start, float end, float duration) => "from";

    public static string Tween(Func<int> get, Action<int> set, int end, float duration) => "int";

    public static string Tween(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) => "vector";

    public static float Half(float value) => value / 2;

    public static byte Small(byte value) => value;

    public static ulong Unsigned(ulong value) => value;

    public static long Signed(long value) => value;

    public static string? Text(string? value) => value;

    /// <summary>
    /// Counts UTF-16 units, not the bytes Lua holds: '猫x' is 4 bytes there but gives 2.
    /// </summary>
    public static int Letters(ReadOnlySpan<char> text) => text.Length;

    public static byte[] Reversed(byte[] bytes) => [.. bytes.Reverse()];

    public static Mood Feel(Mood mood) => mood;

    public static Vector4 AsVector(Vector4 value) => value;

    public static string Defaults(int a, float b = 2.5f, Mood c = Mood.Cross, string? d = "d", Vector2 e = default, int? f =
        null) =>
        $"{a} {b} {c} {d} {e.X} {f}";

    public static string Join(string separator, params object?[] items) => string.Join(separator, items);

    public static int Sum(params ReadOnlySpan<int> items) => items.ToArray().Sum();

    public static int Total(List<int> items) => items.Sum();

    public static int Total(Dictionary<string, int> items, int scale) => items.Values.Sum() * scale;

    public static int[] Range(int count) => [.. Enumerable.Range(0, count)];

    /// <summary>
    /// A script passes value and count but not half, and receives the result, half and count in
    /// that order.
    /// </summary>
    public static bool Divide(int value, out int half, ref int count)
    {
        half = value / 2;
        count++;
        return value % 2 == 0;
    }

    public static (int, string) Pair() => (1, "two");

    public static string NameOf<T>() => typeof(T).Name;

    public static object? Same(object? value) => value;

    public static bool AreSame(IBell first, IBell second) => first == second;

    public static string Use(IBell bell)
    {
        bell.Stop();
        return bell.Name + bell.Ring(2);
    }

    /// <summary>
    /// A false answer returns the pitch less 1, which tells a bell that refused with 0 (-1) from
    /// one that accepted with 0.
    /// </summary>
    public static float Tune(IBell bell) => bell.TryTune(3, out float pitch) ? pitch : pitch - 1;

    public static string Json(JsonNode node) => node.ToJsonString();

    public static string Blame(Exception exception) => exception.Message;

    public static int Apply(Func<int, int> function, int value) => function(value);

    public static int Split(Splitter splitter) => splitter("abc", out int length) ? length : -1;

    public static Func<int, int> Doubler() => value => value * 2;

    public static void Run(Action action) => action();

    public static void Throw() => throw new InvalidOperationException("out of fish");

    /// <summary>
    /// C# compilers drop such calls where the symbol is undefined, but a script call passes no
    /// compiler, so the binding has to apply the rule. The body throws, so a call that got through
    /// would be noticed.
    /// </summary>
    [Conditional("NEVER_DEFINED")]
    public static void Whisper(string text) => Throw();

    /// <summary>
    /// The counterpart to Whisper: the tests expect this call to be carried out and its exception
    /// to reach the script as an error.
    /// </summary>
    [Conditional("TRACE")]
    public static void Shout(string text) => Throw();
}
