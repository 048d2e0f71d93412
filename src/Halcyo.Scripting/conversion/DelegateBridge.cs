/*
 * Emits, for a delegate type, a method that runs a Lua function held by a StandIns owner. The
 * emitted code calls the steps of the Call struct in a fixed order: TryBegin enters the
 * environment and starts the call, the arguments are pushed, Run finishes the call, NextResult
 * takes the results one by one, and End leaves the scope. One Call local carries the scope and the
 * next result's index through these steps. A callback without results or by-reference parameters
 * is posted to the main thread when it arrives on another one.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Halcyo.Scripting;

/// <summary>
/// Compiles the body of a delegate that calls a Lua function without allocating. The function's results are the
/// delegate's own and then those of its <c>out</c> and <c>ref</c> parameters.
/// </summary>
internal static class DelegateBridge
{
    public static DynamicMethod Compile(Type delegateType)
    {
        var signature = delegateType.GetMethod("Invoke")!;
        var parameters = Array.ConvertAll(signature.GetParameters(), Parameter.From);
        if (signature.ReturnType.IsByRefLike || !parameters.All(parameter => Parameter.CanCross(parameter.Declared)))
            throw new LuaException($"a Lua function cannot serve as {HostType.NameOf(delegateType)}");

        // The leading StandIns parameter is bound as the delegate's target, so the delegate's own
        // arguments start at position 1. Skipping visibility checks lets the code use the private
        // Call struct.
        var method =
            new DynamicMethod("LuaCallback", signature.ReturnType, [typeof(StandIns), .. parameters.Select(p => p.Declared)],
            typeof(DelegateBridge).Module, skipVisibility: true);
        var code = method.GetILGenerator();
        var call = code.DeclareLocal(typeof(Call));
        var result = signature.ReturnType == typeof(void) ? null : code.DeclareLocal(signature.ReturnType);
        var done = code.DefineLabel();

        // Posting boxes the arguments and returns before the function runs, so it is ruled out
        // where the caller awaits a result or where a parameter is a reference or a ref struct,
        // which cannot be kept for later.
        if (result == null && parameters.All(parameter => parameter.Declared is { IsByRef: false, IsByRefLike: false }))
            PostFromOtherThreads(code, parameters, done);

        // If TryBegin returns false, no scope was entered, so the jump skips the try block and
        // End. The result local then still holds its zeroed default.
        code.Emit(OpCodes.Ldarg_0);
        code.Emit(OpCodes.Ldc_I4, parameters.Length);
        code.Emit(OpCodes.Ldloca, call);
        code.Emit(OpCodes.Call, Step(nameof(Call.TryBegin)));
        code.Emit(OpCodes.Brfalse, done);

        // Pushing, running and reading all lie inside the block, so the scope is also left when a
        // Lua error or a failed conversion throws.
        code.BeginExceptionBlock();
        PushArguments(code, call, parameters);
        code.Emit(OpCodes.Ldloca, call);
        // For a delegate such as bool F(int a, out int b) this asks for 1 + 1 = 2 results.
        code.Emit(OpCodes.Ldc_I4, (result == null ? 0 : 1) + parameters.Count(parameter => parameter.IsReturned));
        code.Emit(OpCodes.Call, Step(nameof(Call.Run)));
        ReadResults(code, call, result, parameters);
        code.BeginFinallyBlock();
        code.Emit(OpCodes.Ldloca, call);
        code.Emit(OpCodes.Call, Step(nameof(Call.End)));
        code.EndExceptionBlock();

        // Leaving a try block empties the evaluation stack, which is why the result travels in a
        // local and is loaded here.
        code.MarkLabel(done);
        if (result != null)
            code.Emit(OpCodes.Ldloc, result);
        code.Emit(OpCodes.Ret);
        return method;
    }

    // Nobody waits for an answer from such a callback, so it can as well run at the start of the next frame.
    private static void PostFromOtherThreads(ILGenerator code, Parameter[] parameters, Label done)
    {
        var onOwnThread = code.DefineLabel();
        code.Emit(OpCodes.Ldarg_0);
        code.Emit(OpCodes.Call, Step(nameof(Call.IsOnOwnThread)));
        code.Emit(OpCodes.Brtrue, onOwnThread);
        code.Emit(OpCodes.Ldarg_0);
        code.Emit(OpCodes.Ldc_I4, parameters.Length);
        code.Emit(OpCodes.Newarr, typeof(object));
        foreach (var (position, parameter) in parameters.Index())
        {
            code.Emit(OpCodes.Dup);
            code.Emit(OpCodes.Ldc_I4, position);
            code.Emit(OpCodes.Ldarg, (short)(position + 1));
            code.Emit(OpCodes.Box, parameter.Declared);
            code.Emit(OpCodes.Stelem_Ref);
        }
        code.Emit(OpCodes.Call, Step(nameof(Call.Post)));
        code.Emit(OpCodes.Br, done);
        code.MarkLabel(onOwnThread);
    }

    private static void PushArguments(ILGenerator code, LocalBuilder call, Parameter[] parameters)
    {
        // Out parameters hold nothing to send yet. They are skipped but keep their position, so
        // later arguments still load from the right slot.
        foreach (var (position, parameter) in parameters.Index().Where(entry => entry.Item.Kind != ParameterKind.Out))
        {
            code.Emit(OpCodes.Ldloca, call);
            code.Emit(OpCodes.Call, Step(nameof(Call.Stack)));
            code.Emit(OpCodes.Ldarg, (short)(position + 1));
            if (parameter.Declared.IsByRef)
                code.Emit(OpCodes.Ldobj, parameter.Declared.WithoutRef());
            CallEmitter.EmitPush(code, parameter.Declared.WithoutRef());
        }
    }

    /// <summary>
    /// NextResult moves on by one at each use, so this order must match the one in which the Lua
    /// function returns: own result first, then the returned parameters as declared.
    /// </summary>
    private static void ReadResults(ILGenerator code, LocalBuilder call, LocalBuilder? result, Parameter[] parameters)
    {
        if (result != null)
        {
            ReadNext(result.LocalType);
            code.Emit(OpCodes.Stloc, result);
        }
        foreach (var (position, parameter) in parameters.Index().Where(entry => entry.Item.IsReturned))
        {
            // Stobj takes the address from below the value, so the reference is loaded before the
            // result is read.
            code.Emit(OpCodes.Ldarg, (short)(position + 1));
            ReadNext(parameter.Declared.WithoutRef());
            code.Emit(OpCodes.Stobj, parameter.Declared.WithoutRef());
        }

        void ReadNext(Type type)
        {
            code.Emit(OpCodes.Ldloca, call);
            code.Emit(OpCodes.Call, Step(nameof(Call.NextResult)).MakeGenericMethod(type));
        }
    }

    /// <summary>
    /// Steps are found by name alone, so those in Call must stay public and without overloads.
    /// </summary>
    private static MethodInfo Step(string name) => typeof(Call).GetMethod(name)!;

    /// <summary>
    /// The emitted code passes this struct by address, because a copy would lose the advance of
    /// m_Next.
    /// </summary>
    private struct Call
    {
        private LuaScope m_Scope;
        private int m_Next;

        public static bool IsOnOwnThread(StandIns owner) => owner.Value.Environment.IsOnOwnThread;

        public static void Post(StandIns owner, object?[] arguments) => MainThread.Post(() =>
        {
            var function = (LuaFunction)owner.Value;
            // The environment may have ended between the posting and this run.
            if (function.HasOutlivedEnvironment())
                return;
            using var scope = function.Environment.Enter(arguments.Length);
            function.Invoke(scope.Stack, arguments, 0);
        });

        public static bool TryBegin(StandIns owner, int slots, out Call call)
        {
            call = default;
            var function = (LuaFunction)owner.Value;
            if (function.HasOutlivedEnvironment())
                return false;
            call.m_Scope = function.Environment.Enter(slots);
            call.m_Next = function.Environment.BeginCall(call.m_Scope.Stack, function.Key);
            return true;
        }

        public readonly LuaStack Stack() => m_Scope.Stack;

        public readonly void Run(int results) => m_Scope.Stack.Environment.FinishCall(m_Scope.Stack, m_Next, results);

        /// <summary>
        /// With m_Next at 5, two reads take slots 5 and 6.
        /// </summary>
        public T? NextResult<T>() => m_Scope.Stack.ReadOrDefault<T>(m_Next++);

        public readonly void End() => m_Scope.Dispose();
    }
}
