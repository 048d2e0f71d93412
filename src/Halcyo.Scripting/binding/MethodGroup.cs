namespace Halcyo.Scripting;

/// <summary>How a script writes the call, which decides how its errors count arguments.</summary>
internal enum CallStyle
{
    Static,
    Method,
    Accessor,
}

/// <summary>The overloads behind one name. The cheapest fit wins; among equals, the one declared first.</summary>
internal sealed class MethodGroup(string name, CallStyle style, Overload[] overloads) : IHostCallable
{
    private readonly Overload? m_Only = overloads is [{ TakesClassArgument: false } only] ? only : null;
    private readonly bool m_IsCompiledOut = overloads.All(overload => overload.IsCompiledOut);

    public string Name => name;

    public IReadOnlyList<Overload> Overloads => overloads;

    public int Invoke(LuaStack stack)
    {
        if (m_IsCompiledOut)
            return 0;

        // A lone overload needs no choosing: reading its arguments checks them.
        int count = stack.Top;
        return (m_Only != null && m_Only.Takes(count) ? m_Only : Choose(stack, count)).Invoke(stack);
    }

    /// <summary>Compiles the calls of every overload that needs no class to be made.</summary>
    public void Prepare()
    {
        foreach (var overload in overloads)
        {
            if (!overload.TakesClassArgument)
                overload.Prepare();
        }
    }

    public string DescribeArgument(int index) => style switch
    {
        CallStyle.Static => $"bad argument #{index}",
        CallStyle.Method => index == 1 ? "bad self (call methods with a colon)" : $"bad argument #{index - 1}",
        _ => "bad value",
    };

    private Overload Choose(LuaStack stack, int count)
    {
        Overload? best = null;
        int lowest = Conversion.NoFit;
        foreach (var declared in overloads)
        {
            var overload = declared.TakesClassArgument ? declared.ForClassArgument(stack) : declared;
            if (overload?.Cost(stack, count) is { } cost && cost < lowest)
                (best, lowest) = (overload, cost);
        }
        return best ?? throw NoneFits(stack, count);
    }

    private LuaException NoneFits(LuaStack stack, int count)
    {
        int first = style == CallStyle.Method ? 2 : 1;
        if (style == CallStyle.Method && stack.TypeAt(1) != LuaType.Userdata)
            return stack.Mismatch(1, name[..name.LastIndexOf('.')]);
        var given = Enumerable.Range(first, Math.Max(count - first + 1, 0)).Select(stack.Describe);
        return new LuaException($"cannot take ({string.Join(", ", given)}); it takes {string.Join<Overload>(" or ", overloads)}");
    }
}
