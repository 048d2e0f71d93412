using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Halcyo.Scripting.LuaNative;

namespace Halcyo.Scripting;

// The two crossings, host to Lua and Lua to host. No error of either side ever travels through the other's frames.
public unsafe partial class LuaEnvironment
{
    private (string Message, Exception Cause)? m_LastHostError;

    internal bool IsOnOwnThread => Environment.CurrentManagedThreadId == m_ThreadId;

    internal LuaScope Enter(int slots = 0)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (!IsOnOwnThread)
            throw new InvalidOperationException("Lua can only be used on the thread that created its environment.");
        if (m_Depth > 0 && !RuntimeHelpers.TryEnsureSufficientExecutionStack())
            throw new LuaException("stack overflow");
        var stack = new LuaStack(this, m_RunningState);
        stack.Reserve(slots);
        m_Depth++;
        return new LuaScope(stack, stack.Top);
    }

    internal void Leave()
    {
        if (--m_Depth == 0 && IsDisposed)
            Close();
    }

    /// <summary>
    /// Pushes a function, ready for its arguments and <see cref="FinishCall"/>; gives the index its results will have.
    /// </summary>
    internal int BeginCall(LuaStack stack, int function)
    {
        stack.PushRegistered(Support.ErrorHandler);
        stack.PushRegistered(function);
        return stack.Top;
    }

    internal void FinishCall(LuaStack stack, int function, int results)
    {
        var entered = Limits.Enter(stack.State);
        int status = lua_pcallk(stack.State, stack.Top - function, results, function - 1, 0, 0);
        Limits.Leave(stack.State, entered);
        if (status != 0)
            throw ScriptError(stack);
    }

    internal void PushFunction(LuaStack stack, IHostCallable function) => PushClosure(stack, function, 0);

    /// <summary>Pushes a function that keeps the values on top of the stack, which it reads as its upvalues 2 on.</summary>
    internal void PushClosure(LuaStack stack, IHostCallable function, int upvalues)
    {
        if (!m_FunctionIds.TryGetValue(function, out int id))
        {
            m_FunctionIds[function] = id = m_FunctionIds.Count;
            if (id == m_Functions.Length)
                Array.Resize(ref m_Functions, id * 2);
            m_Functions[id] = function;
        }
        lua_pushinteger(stack.State, id);
        if (upvalues > 0)
            lua_rotate(stack.State, -upvalues - 1, 1);
        lua_pushcclosure(stack.State, &Dispatch, upvalues + 1);
    }

    /// <summary>
    /// From a host function: calls the function that lies under its arguments on top of the stack, and leaves its one
    /// result in their place.
    /// </summary>
    internal void CallFromHost(LuaStack stack, int arguments)
    {
        int function = stack.Top - arguments;
        stack.PushRegistered(Support.ErrorHandler);
        lua_rotate(stack.State, function, 1);
        var entered = Limits.Enter(stack.State);
        int status = lua_pcallk(stack.State, arguments, 1, function, 0, 0);
        Limits.Leave(stack.State, entered);
        if (status != 0)
            throw ScriptError(stack);
        stack.Remove(function);
    }

    [UnmanagedCallersOnly]
    private static int Dispatch(nint state)
    {
        var environment = GCHandle<LuaEnvironment>.FromIntPtr(ExtraSpace(state)).Target;
        var function = environment.FunctionOf(state);
        var stack = new LuaStack(environment, state);
        nint outer = environment.m_RunningState;
        environment.m_RunningState = state;
        int wasRunning = environment.Limits.PauseLua();
        int results = 0;
        try
        {
            // Nearly every call is to a member, which this reaches without the interface's look-up.
            results = function is MethodGroup member ? member.Invoke(stack) : function.Invoke(stack);
            if (environment.Limits.MemoryUsed > environment.Limits.MemoryLimit)
                environment.GiveUpWhatPassedTheLimit(state);
        }
        catch (Exception error)
        {
            environment.RaiseOnReturn(stack, function, error);
        }
        environment.Limits.ResumeLua(wasRunning);
        environment.m_RunningState = outer;
        return results;
    }

    // A host function's own allocations are let through, since refusing one would raise across its frame. What it made past
    // the limit, such as a table decoded from a short text, is dropped as it returns, as Lua would have refused it.
    private void GiveUpWhatPassedTheLimit(nint state)
    {
        _ = lua_gc(state, GcCollect);
        if (Limits.MemoryUsed > Limits.MemoryLimit)
            throw new LuaException("not enough memory");
    }

    /// <summary>
    /// The hook that the watchdog sets on the thread of a call that has run too long. Raising here would cross this
    /// managed frame, so Lua is asked to raise on the thread's next instruction, from a hook of its own.
    /// </summary>
    [UnmanagedCallersOnly]
    internal static void OnOverdue(nint state, nint debug)
    {
        try
        {
            var environment = GCHandle<LuaEnvironment>.FromIntPtr(ExtraSpace(state)).Target;
            if (environment.Limits.IsOverdue)
                environment.Interrupt(state);
            else
                lua_sethook(state, null, 0, 0);
        }
        catch (Exception error)
        {
            // Nothing may leave a function that Lua called; the watchdog sets the hook again on its next look.
            Log.Error($"The call that ran too long could not be stopped: {error.Message}");
        }
    }

    private void Interrupt(nint state)
    {
        var stack = new LuaStack(this, state);
        stack.PushRegistered(Support.Interrupter);
        _ = lua_pushthread(state);
        stack.Push(OverdueMessage);
        if (lua_pcallk(state, 2, 0, 0, 0, 0) != 0)
            stack.Pop();
    }

    /// <summary>The error of a call that has run past its limit.</summary>
    internal string OverdueMessage => string.Create(CultureInfo.InvariantCulture,
        $"the call ran longer than its limit of {CallTimeLimit.TotalSeconds:0.###} s");

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private IHostCallable FunctionOf(nint state) => m_Functions[StackSlots.FunctionNumber(state)];

    // Raising here would jump over the managed frames. A to-be-closed value raises once they are gone.
    private void RaiseOnReturn(LuaStack stack, IHostCallable function, Exception error)
    {
        string message = error switch
        {
            LuaArgumentException { Index: var index } when index > 0 && index <= stack.Top + 1 =>
                $"{function.Name}: {function.DescribeArgument(index)}: {error.Message}",
            LuaException when error.Message.Contains(LuaSupport.TracebackHeading) => error.Message,
            LuaException => $"{function.Name}: {error.Message}",
            _ => $"{function.Name}: {error.GetType().Name}: {error.Message}",
        };
        var cause = error is LuaException ? error.InnerException : error;
        m_LastHostError = cause == null ? null : (message, cause);

        stack.Top = 0;
        int raiser = stack.NewTable(1);
        stack.Push(message);
        lua_rawseti(stack.State, raiser, 1);
        stack.PushRegistered(Support.Raiser);
        _ = lua_setmetatable(stack.State, raiser);
        lua_toclose(stack.State, raiser);
    }

    private LuaException ScriptError(LuaStack stack)
    {
        string message = stack.TypeAt(-1) == LuaType.String ? stack.Read<string>(-1) : "error in error handling";
        var cause = m_LastHostError is { } last && message.Contains(last.Message) ? last.Cause : null;
        m_LastHostError = null;
        return new LuaException(message, cause);
    }
}
