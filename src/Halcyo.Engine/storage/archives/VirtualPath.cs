using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using System.Security.Cryptography;

namespace Halcyo.Engine;

/// <summary>
/// A path in the one spelling used inside the mounts, names joined by single slashes and the root being empty, with the hash
/// that an archive's index finds it by. The hash is taken in the same read of the path that checks its form, and once for
/// all the mounts that are asked.
/// </summary>
internal readonly struct VirtualPath
{
    private const ulong MixFactor = 0xFF51_AFD7_ED55_8CCD;
    private const ulong LengthFactor = 0x9E37_79B9_7F4A_7C15;

    // The characters of a path are summed in products of keyed pairs of 32-bit words, each vector of sixteen characters with
    // a key of its own place, so that two paths of one length within the keys give the same sum for at most one key in 2^32,
    // whatever their characters. The keys are drawn anew in each process, so whoever made an archive cannot choose names
    // that fall on one slot of its index. A longer path has its sum stirred before the keys begin again.
    private const int KeyedVectors = 8;
    private static readonly Vector256<uint>[] s_Keys = MakeKeys();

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
        int width = Vector256<ushort>.Count, last = path.Length - 1;
        if (last < width)
        {
            isInForm = false;
            return HashShort(path);
        }
        ref ushort start = ref Unsafe.As<char, ushort>(ref MemoryMarshal.GetReference(path));
        ref var keys = ref MemoryMarshal.GetArrayDataReference(s_Keys);
        var (sum, flaws, least) = (Vector256<ulong>.Zero, Vector256<ushort>.Zero, Vector256<ushort>.AllBitsSet);
        for (int at = 0, place = 0; ; at += width, place++)
        {
            // The last vector ends one before the last character, which is hashed and checked on its own, and may overlap the
            // one before.
            at = Math.Min(at, last - width);
            var here = Vector256.LoadUnsafe(ref start, (nuint)at);
            var next = Vector256.LoadUnsafe(ref start, (nuint)at + 1);

            // A slash before a slash or a dot ('.' is '/' less one) begins an empty step or perhaps a dot step; the least
            // character tells of a '\0'.
            var stepStart = Vector256.Equals(here, Vector256.Create((ushort)'/'))
                & Vector256.Equals(next | Vector256<ushort>.One, Vector256.Create((ushort)'/'));
            flaws |= stepStart | Vector256.Equals(here, Vector256.Create((ushort)'\\'))
                | Vector256.Equals(here, Vector256.Create((ushort)':'));
            least = Vector256.Min(least, here);
            if (place == KeyedVectors)
                (sum, place) = (Stir(sum), 0);
            sum += Products(here, Unsafe.Add(ref keys, place));
            if (at == last - width)
                break;
        }
        char first = path[0], end = path[last];
        isInForm = (flaws | Vector256.Equals(least, Vector256<ushort>.Zero)) == Vector256<ushort>.Zero
            && first is not ('/' or '.') && end is not ('/' or '\\' or ':' or '\0');
        return Finish(sum, end, path.Length);
    }

    private static ulong HashShort(ReadOnlySpan<char> path)
    {
        Span<ushort> padded = stackalloc ushort[Vector256<ushort>.Count];
        padded.Clear();
        MemoryMarshal.Cast<char, ushort>(path).CopyTo(padded);
        return Finish(Products(Vector256.Create<ushort>(padded), s_Keys[0]), '\0', path.Length);
    }

    // Each pair of 32-bit words, with its key added, multiplied into 64 bits. For two pairs that differ, the products differ
    // by a given amount for at most one key in 2^32, and the other pairs' keys are apart from theirs.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<ulong> Products(Vector256<ushort> characters, Vector256<uint> key)
    {
        var words = characters.AsUInt32() + key;
        var odd = Vector256.ShiftRightLogical(words.AsUInt64(), 32).AsUInt32();
        return Avx2.IsSupported
            ? Avx2.Multiply(words, odd)
            : (words.AsUInt64() & Vector256.Create((ulong)uint.MaxValue)) * odd.AsUInt64();
    }

    // A bijection of each lane, so that paths that differ before it still differ after it.
    private static Vector256<ulong> Stir(Vector256<ulong> sum)
    {
        sum = (sum ^ Vector256.ShiftRightLogical(sum, 29)) * Vector256.Create(MixFactor);
        return sum ^ Vector256.ShiftRightLogical(sum, 32);
    }

    // The fold brings the top half of the sum, which the products' high bits reach, down to where the multiply carries it
    // into every bit above, so that both the slot (the low bits of the hash) and the tag (its top half) depend on all of it.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Finish(Vector256<ulong> sum, char last, int length)
    {
        ulong hash = Vector256.Sum(sum) ^ ((ulong)length << 16 | last) * LengthFactor;
        hash = (hash ^ (hash >> 32)) * MixFactor;
        return hash ^ (hash >> 32);
    }

    private static Vector256<uint>[] MakeKeys()
    {
        var keys = new Vector256<uint>[KeyedVectors];
        RandomNumberGenerator.Fill(MemoryMarshal.AsBytes(keys.AsSpan()));
        return keys;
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
