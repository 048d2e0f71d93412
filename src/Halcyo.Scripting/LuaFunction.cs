namespace Halcyo.Scripting;

/// <summary>
/// A Lua function held by the host; its errors arrive as <see cref="LuaException"/>. For calls in every frame, take the
/// function as a delegate instead, which does not allocate.
/// </summary>
public sealed class LuaFunction : LuaReference
{
    private bool m_ReportedClosed;

    internal LuaFunction(LuaStack stack, int index) : base(stack, index)
    {
    }

    public object?[] Call(params ReadOnlySpan<object?> arguments)
    {
        using var scope = Environment.Enter(arguments.Length);
        var stack = scope.Stack;
        int first = Invoke(stack, arguments, LuaNative.AllResults);
        stack.Reserve(0);
        int count = stack.Top - first + 1;
        object?[] results = count == 0 ? [] : new object?[count];
        for (int i = 0; i < count; i++)
            results[i] = stack.Read<object?>(first + i);
        return results;
    }

    /// <summary>Gives the first result; nil gives the type's default.</summary>
    public T? Call<T>(params ReadOnlySpan<object?> arguments)
    {
        using var scope = Environment.Enter(arguments.Length);
        return scope.Stack.ReadOrDefault<T>(Invoke(scope.Stack, arguments, 1));
    }

    /// <summary>
    /// Runs a chunk with the table as its globals. The functions it defines keep that table, so one compiled chunk can
    /// serve many.
    /// </summary>
    public void RunWithGlobals(LuaTable globals) => Environment.Support.RunWithGlobals.Call(this, globals);

    /// <summary>Runs the function as a coroutine, one resume a step. What it yields is what the routine waits on.</summary>
    public IEnumerator ToRoutine()
    {
        var resume = Environment.Support.Resumer.Call<LuaFunction>(this)!;
        return Steps();

        IEnumerator Steps()
        {
            using (resume)
            {
                while (!resume.HasOutlivedEnvironment() && resume.TryResume(out object? awaited))
                    yield return awaited;
            }
        }
    }

    /// <summary>
    /// A callback left behind by a closed environment is skipped, with one warning, so the other listeners still run.
    /// </summary>
    internal bool HasOutlivedEnvironment()
    {
        if (!Environment.IsDisposed)
            return false;
        if (!m_ReportedClosed)
        {
            m_ReportedClosed = true;
            Log.Warning("A script callback was skipped: its Lua environment has been closed.");
        }
        return true;
    }

    internal int Invoke(LuaStack stack, ReadOnlySpan<object?> arguments, int results)
    {
        int first = Environment.BeginCall(stack, Key);
        foreach (var argument in arguments)
            stack.Push(argument);
        Environment.FinishCall(stack, first, results);
        return first;
    }

    /// <summary>Calls a coroutine's resumer. Waiting for the next frame allocates nothing.</summary>
    private bool TryResume(out object? awaited)
    {
        using var scope = Environment.Enter(0);
        int first = Invoke(scope.Stack, [], 2);
        bool goesOn = scope.Stack.Read<bool>(first);
        awaited = goesOn ? scope.Stack.Read<object?>(first + 1) : null;
        return goesOn;
    }
}
