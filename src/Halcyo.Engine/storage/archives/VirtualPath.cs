using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Halcyo.Engine;

/// <summary>
/// A path in the one spelling used inside the mounts, names joined by single slashes and the root being empty, with the hash
/// that an archive's index finds it by. The hash is taken in the same read of the path that checks its form, and once for
/// all the mounts that are asked.
/// </summary>
internal readonly struct VirtualPath
{
    private const ulong LengthFactor = 0x9E37_79B9_7F4A_7C15;
    private const ulong MixFactor = 0xFF51_AFD7_ED55_8CCD;

    // Unknown to whoever made an archive, who could otherwise choose names that all fall on one slot of its index.
    private static readonly Vector<uint> s_Seed = new(RandomNumberGenerator.GetBytes(Vector<byte>.Count));
    private static readonly Vector<uint> s_Odd = new(0x9E37_79B1);
    private static readonly Vector<uint> s_Again = new(0x85EB_CA6B);
    private static readonly Vector<uint> s_Step = new(0x6A09_E667);

    private VirtualPath(string text, ulong hash) => (Text, Hash) = (text, hash);

    public string Text { get; }

    public ulong Hash { get; }

    /// <summary>Null for a path that could lead out of a mount. One that is already in form keeps its string.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static VirtualPath? Normalize(string? path)
    {
        if (path == null)
            return null;
        ulong hash = Scan(path, out bool isInForm);
        return isInForm ? new VirtualPath(path, hash) : Reform(path);
    }

    /// <summary>A name as it stands, such as a member of an archive that is not mounted, which is not put in form.</summary>
    public static VirtualPath Exactly(string name) => new(name, Scan(name, out _));

    /// <summary>The hash of a name, as <see cref="Hash"/> gives it for a path that spells it.</summary>
    public static ulong HashOf(ReadOnlySpan<char> name) => Scan(name, out _);

    public override string ToString() => Text;

    private static VirtualPath? Reform(string path)
    {
        if (path.AsSpan().ContainsAny('\\', ':', '\0'))
            return null;
        if (path.StartsWith('/') || path.EndsWith('/') || path.Contains("//"))
            path = string.Join('/', path.Split('/', StringSplitOptions.RemoveEmptyEntries));
        return HasDotStep(path) ? null : Exactly(path);
    }

    /// <summary>
    /// Hashes a path and tells whether it is surely in form. A look-up asks this of nearly every path, so it reads the path
    /// once, a vector of characters and the vector one character on at a time, and hashes each vector as it checks it. Not
    /// in form for a path no longer than a vector, which is looked at the long way.
    /// </summary>
    private static ulong Scan(ReadOnlySpan<char> path, out bool isInForm)
    {
        int width = Vector<ushort>.Count, last = path.Length - 1;
        if (last < width)
        {
            isInForm = false;
            return HashShort(path);
        }
        ref ushort start = ref Unsafe.As<char, ushort>(ref MemoryMarshal.GetReference(path));
        var (key, sum, flaws, least) = (s_Seed, Vector<uint>.Zero, Vector<ushort>.Zero, Vector<ushort>.AllBitsSet);
        for (int at = 0; ; at += width)
        {
            // The last vector ends one before the last character, which is hashed and checked on its own, and may overlap the
            // one before.
            at = Math.Min(at, last - width);
            var here = Vector.LoadUnsafe(ref start, (nuint)at);
            var next = Vector.LoadUnsafe(ref start, (nuint)at + 1);

            // A slash before a slash or a dot ('.' is '/' less one) begins an empty step or perhaps a dot step; the least
            // character tells of a '\0'.
            var stepStart = Vector.Equals(here, new Vector<ushort>('/'))
                & Vector.Equals(next | Vector<ushort>.One, new Vector<ushort>('/'));
            flaws |= stepStart | Vector.Equals(here, new Vector<ushort>('\\')) | Vector.Equals(here, new Vector<ushort>(':'));
            least = Vector.Min(least, here);
            (sum, key) = (sum + Mix(key, here), key + s_Step);
            if (at == last - width)
                break;
        }
        char first = path[0], end = path[last];
        isInForm = (flaws | Vector.Equals(least, Vector<ushort>.Zero)) == Vector<ushort>.Zero && first is not ('/' or '.')
            && end is not ('/' or '\\' or ':' or '\0');
        return Finish(sum, end, path.Length);
    }

    private static ulong HashShort(ReadOnlySpan<char> path)
    {
        Span<ushort> padded = stackalloc ushort[Vector<ushort>.Count];
        padded.Clear();
        MemoryMarshal.Cast<char, ushort>(path).CopyTo(padded);
        return Finish(Mix(s_Seed, new Vector<ushort>(padded)), '\0', path.Length);
    }

    // Each vector is mixed with a key of its own place, apart from the others, so that the processor mixes them side by side
    // and the sum alone waits on the one before. Mixing is a bijection of each lane, and the keys differ, so paths that differ
    // in one vector, or in the order of their vectors, differ in the sum. One multiply and shift would not do: the top bit of
    // a lane goes through them to the same two bits whatever the key, and the sum of such changes takes few values, so names
    // that differ only there would share a hash. The later rounds carry those bits into the rest by the key.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<uint> Mix(Vector<uint> key, Vector<ushort> characters)
    {
        var mixed = (key ^ Vector.AsVectorUInt32(characters)) * s_Odd;
        mixed = (mixed ^ Vector.ShiftRightLogical(mixed, 15)) * s_Again;
        mixed = (mixed ^ Vector.ShiftRightLogical(mixed, 13)) * s_Odd;
        return mixed ^ Vector.ShiftRightLogical(mixed, 16);
    }

    // The multiply carries every bit of the lanes' sum into the top half, which is the tag, and the shift brings them down
    // into the low bits, which choose the slot.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Finish(Vector<uint> sum, char last, int length)
    {
        ulong hash = (Vector.Sum(Vector.AsVectorUInt64(sum)) ^ ((ulong)length << 16 | last) * LengthFactor) * MixFactor;
        return hash ^ (hash >> 32);
    }

    private static bool HasDotStep(string path)
    {
        if (!path.StartsWith('.') && !path.Contains("/."))
            return false;
        foreach (var step in path.AsSpan().Split('/'))
        {
            if (path.AsSpan(step) is "." or "..")
                return true;
        }
        return false;
    }
}
