/*
 * Copies Lua tables into new arrays, lists and dictionaries where the host wants a collection.
 * ItemTypeOf decides whether a host type counts as a sequence and of what. For such a type,
 * StandInCost rates a table for overload choice by trying its items, and ReadStandIn then copies
 * them through ReadItems. Dictionaries get a flat cost and are filled by walking the table.
 */
using static Halcyo.Scripting.LuaNative;

namespace Halcyo.Scripting;

internal static class SequenceConversion
{
    /// <summary>The item type of an array, a list or one of their interfaces.</summary>
    public static Type? ItemTypeOf(Type type)
    {
        if (type.IsSZArray)
            return type.GetElementType();
        // IList<int> gives int, and the plain IEnumerable gives object. HashSet<int> gives null,
        // since a List<int> cannot be assigned to it.
        var item = type.GenericTypeArguments is [{ IsByRefLike: false } only] ? only : typeof(object);
        return type.IsAssignableFrom(typeof(List<>).MakeGenericType(item)) ? item : null;
    }

    public static T[] ReadItems<T>(LuaStack stack, int table)
    {
        stack.Reserve(1);
        T[] items;
        try
        {
            items = new T[stack.SequenceLength(table)];
        }
        catch (LuaException error) when (error is not LuaArgumentException)
        {
            // A failure to get the length is reported as a fault of the table argument.
            throw new LuaArgumentException(table, error.Message);
        }
        int position = 0;
        try
        {
            for (; position < items.Length; position++)
            {
                lua_rawgeti(stack.State, table, position + 1);
                items[position] = stack.Read<T>(-1);
                stack.Pop();
            }
        }
        catch (LuaArgumentException error)
        {
            // The inner error speaks of a stack slot, so it is rethrown for the table with the
            // item's Lua key, which starts at 1.
            throw new LuaArgumentException(table, $"item {position + 1}: {error.Message}");
        }
        return items;
    }
}

/// <summary>A host array or list crosses as itself; a table is copied into a new one.</summary>
internal class SequenceConversion<T, TItem> : ObjectConversion<T>
    where T : class
{
    protected override int StandInCost(LuaStack stack, int index)
    {
        if (!IsTable(stack, index))
            return NoFit;
        stack.Reserve(1);
        int table = stack.Absolute(index);
        int worst = 0;
        int length;
        try
        {
            length = stack.SequenceLength(table);
        }
        catch (LuaException)
        {
            return NoFit;
        }
        // The worst item sets the cost, and the first misfit ends the loop. For int items, {1,
        // 2.0} costs 10 + 2 = 12, and an empty table 2.
        for (int key = length; key > 0 && worst != NoFit; key--)
        {
            lua_rawgeti(stack.State, table, key);
            worst = Math.Max(worst, ConversionOf<TItem>.Instance.Cost(stack, -1));
            stack.Pop();
        }
        // NoFit is int.MaxValue, so adding 2 to it would wrap to a negative cost that beats a
        // perfect fit.
        return worst == NoFit ? NoFit : worst + 2;
    }

    protected override T? ReadStandIn(LuaStack stack, int index)
    {
        if (!IsTable(stack, index))
            return null;
        var items = SequenceConversion.ReadItems<TItem>(stack, index);
        return typeof(T).IsArray ? items as T : new List<TItem>(items) as T;
    }
}

/// <summary>A host dictionary crosses as itself; a table is copied into a new one.</summary>
internal sealed class DictionaryConversion<T, TKey, TValue> : ObjectConversion<T>
    where T : class
    where TKey : notnull
{
    protected override int StandInCost(LuaStack stack, int index) => IsTable(stack, index) ? 8 : NoFit;

    protected override T? ReadStandIn(LuaStack stack, int index)
    {
        if (!IsTable(stack, index))
            return null;
        stack.Reserve(2);
        var entries = new Dictionary<TKey, TValue>();
        // lua_next needs the previous key on top, so Pop removes just the value. The index must be
        // absolute, as the pushed key shifts relative ones. If two keys read as equal, the later
        // one wins.
        for (stack.PushNil(); lua_next(stack.State, index) != 0; stack.Pop())
            entries[stack.Read<TKey>(-2)] = stack.Read<TValue>(-1);
        return entries as T;
    }
}
