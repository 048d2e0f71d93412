using System.Reflection;
using System.Runtime.CompilerServices;

namespace Halcyo.Engine;

/// <summary>
/// Copies a stored field of a structure type from one object to another without boxing it, as reflection would. Nothing is
/// compiled while the game runs, so the player compiled ahead of time has it too: the field is found once, by its place in
/// the object, and each copy then moves the value there as one typed assignment.
/// </summary>
internal abstract class FieldTransfer
{
    /// <summary>None for a field of a reference type, or one that a structure declares.</summary>
    public static Action<object, object>? Of(FieldInfo field) =>
        field is { FieldType.IsValueType: true, DeclaringType: { IsValueType: false, ContainsGenericParameters: false } }
        && !field.FieldType.IsByRefLike
            ? ((FieldTransfer)Activator.CreateInstance(typeof(FieldTransfer<>).MakeGenericType(field.FieldType), field)!).Transfer
            : null;

    public abstract void Transfer(object from, object to);
}

internal sealed class FieldTransfer<T>(FieldInfo field) : FieldTransfer
{
    private readonly FieldInfo[] m_Path = [field];

    // Bytes from the start of an owner's fields; a class that derives from the declaring one keeps its fields where they were.
    private nint m_Offset = -1;

    public override void Transfer(object from, object to)
    {
        nint offset = m_Offset >= 0 ? m_Offset : m_Offset = OffsetIn(from);
        ValueAt(to, offset) = ValueAt(from, offset);
    }

    private static ref T ValueAt(object owner, nint offset) =>
        ref Unsafe.As<byte, T>(ref Unsafe.AddByteOffset(ref Unsafe.As<RawData>(owner).Start, offset));

    // A typed reference checks that the owner has the field, and says where the field lies in it.
    private nint OffsetIn(object owner) =>
        Unsafe.ByteOffset(ref Unsafe.As<RawData>(owner).Start,
            ref Unsafe.As<T, byte>(ref __refvalue(TypedReference.MakeTypedReference(owner, m_Path), T)));

    /// <summary>The layout of any object as seen from its first field.</summary>
    private sealed class RawData
    {
        public byte Start;
    }
}
