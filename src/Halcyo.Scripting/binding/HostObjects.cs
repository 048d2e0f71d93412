using System.Runtime.CompilerServices;
using static Halcyo.Scripting.LuaNative;

namespace Halcyo.Scripting;

/// <summary>
/// Host values as Lua userdata. An object is a numbered slot here, with one userdata for as long as Lua keeps it; a
/// struct without references is copied into its userdata and costs the managed heap nothing.
/// </summary>
internal sealed unsafe class HostObjects
{
    /// <summary>Takes the place of an engine object that was destroyed and let go of.</summary>
    public static readonly object Destroyed = new DestroyedObject();

    // Odd, so that the pointer at the start of one of Lua's own userdata is never mistaken for a tag.
    private const int ObjectTag = 0x48414C01;
    private const int ValueTag = 0x48414C03;
    private const int InitialSlots = 256;

    // Both hold at most a slot each, so they grow with the slots: a collection that frees more objects than any before it
    // then makes nothing.
    private readonly Dictionary<object, int> m_Slots = new(InitialSlots, ReferenceEqualityComparer.Instance);
    private readonly Stack<int> m_FreeSlots = new(InitialSlots);
    private readonly int m_UserdataBySlot;

    // For each type of struct, the value whose text was last asked for and that text.
    private readonly Dictionary<int, (byte[] Value, string Text)> m_LastTexts = [];
    private object?[] m_Objects = new object?[InitialSlots];

    // Slot 0 stays empty: userdata that was collected points there.
    private int m_NextSlot = 1;

    public HostObjects(LuaStack stack)
    {
        int table = stack.NewTable();
        stack.SetField(stack.NewTable(), "__mode", "v");
        _ = lua_setmetatable(stack.State, table);
        m_UserdataBySlot = stack.Register();
    }

    public int Count => m_Slots.Count;

    /// <summary>The object in the userdata's slot; null for any other value, structs held in place included.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public object? ObjectAt(LuaStack stack, int index)
    {
        var header = (Header*)StackSlots.Userdata(stack.State, index);
        return header != null && header->Tag == ObjectTag ? m_Objects[header->Id] : null;
    }

    /// <summary>Where the struct lies in its userdata; null unless it is of this type.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void* ValueAt(LuaStack stack, int index, HostType type)
    {
        var header = (Header*)StackSlots.Userdata(stack.State, index);
        return header != null && header->Tag == ValueTag && header->Id == type.Id ? header + 1 : null;
    }

    /// <summary>The type of a struct or enum held in place.</summary>
    public static HostType? ValueTypeAt(LuaStack stack, int index)
    {
        var header = (Header*)StackSlots.Userdata(stack.State, index);
        return header != null && header->Tag == ValueTag ? HostType.At(header->Id) : null;
    }

    public static void PushValue<T>(LuaStack stack, HostType type, T value)
    {
        var header = (Header*)lua_newuserdatauv(stack.State, (nuint)(sizeof(Header) + Unsafe.SizeOf<T>()), 0);
        *header = new Header(ValueTag, type.Id);
        Unsafe.WriteUnaligned(header + 1, value);
        stack.Environment.Classes.PushMetatable(stack, type);
        _ = lua_setmetatable(stack.State, -2);
    }

    /// <summary>
    /// The text of a struct held in place. The same value as the last time of its type gives the same string, so a label
    /// that a script sets every frame from an unchanged value makes none.
    /// </summary>
    public string TextOfValue(LuaStack stack, int index, HostType type)
    {
        var header = (Header*)StackSlots.Userdata(stack.State, index);
        var value = new ReadOnlySpan<byte>(header + 1, (int)lua_rawlen(stack.State, index) - sizeof(Header));
        if (m_LastTexts.TryGetValue(type.Id, out var last) && value.SequenceEqual(last.Value))
            return last.Text;
        string text = type.Conversion.ReadBoxed(stack, index)?.ToString() ?? "";
        m_LastTexts[type.Id] = (value.ToArray(), text);
        return text;
    }

    public Type? TypeAt(LuaStack stack, int index) => ValueTypeAt(stack, index)?.Type ?? ObjectAt(stack, index)?.GetType();

    public object? BoxAt(LuaStack stack, int index) =>
        ValueTypeAt(stack, index) is { } type ? type.Conversion.ReadBoxed(stack, index) : ObjectAt(stack, index);

    /// <summary>Pushes the userdata that already stands for the object, if there is one.</summary>
    public bool TryPushKnown(LuaStack stack, object value)
    {
        if (!m_Slots.TryGetValue(value, out int slot))
            return false;
        stack.PushRegistered(m_UserdataBySlot);
        if (lua_rawgeti(stack.State, -1, slot) == LuaType.Nil)
        {
            // Collected, though its finalizer has yet to run; the object gets a new slot.
            stack.Pop(2);
            return false;
        }
        stack.Remove(-2);
        return true;
    }

    public void Push(LuaStack stack, object value)
    {
        if (TryPushKnown(stack, value))
            return;
        var header = (Header*)lua_newuserdatauv(stack.State, (nuint)sizeof(Header), 0);
        *header = new Header(ObjectTag, 0);
        stack.Environment.Classes.PushMetatable(stack, HostType.Of(value.GetType()));
        _ = lua_setmetatable(stack.State, -2);

        int slot = header->Id = m_FreeSlots.TryPop(out int free) ? free : m_NextSlot++;
        if (slot == m_Objects.Length)
        {
            Array.Resize(ref m_Objects, slot * 2);
            m_FreeSlots.EnsureCapacity(m_Objects.Length);
            m_Slots.EnsureCapacity(m_Objects.Length);
        }
        m_Objects[slot] = value;
        m_Slots[value] = slot;
        stack.PushRegistered(m_UserdataBySlot);
        stack.PushCopy(-2);
        lua_rawseti(stack.State, -2, slot);
        stack.Pop();
    }

    /// <summary>The finalizer of every object's userdata.</summary>
    public int Release(LuaStack stack)
    {
        if (ObjectAt(stack, 1) is not { } value)
            return 0;
        var header = (Header*)lua_touserdata(stack.State, 1);
        if (m_Slots.TryGetValue(value, out int current) && current == header->Id)
            m_Slots.Remove(value);
        m_Objects[header->Id] = null;
        m_FreeSlots.Push(header->Id);
        header->Id = 0;
        return 0;
    }

    public void ReleaseDestroyed()
    {
        for (int slot = 1; slot < m_NextSlot; slot++)
        {
            if (m_Objects[slot] is EngineObject engineObject && !engineObject.Exists())
            {
                m_Slots.Remove(engineObject);
                m_Objects[slot] = Destroyed;
            }
        }
    }

    public void Clear()
    {
        m_LastTexts.Clear();
        m_Slots.Clear();
        Array.Clear(m_Objects);
    }

    private record struct Header(int Tag, int Id);

    private sealed class DestroyedObject
    {
        public override string ToString() => "destroyed object";
    }
}
