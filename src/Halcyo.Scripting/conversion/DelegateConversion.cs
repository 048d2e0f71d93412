using System.Reflection.Emit;

namespace Halcyo.Scripting;

/// <summary>
/// A Lua function as a delegate. The same function is always the same delegate, so it can be removed from an event.
/// </summary>
internal sealed class DelegateConversion<T> : ObjectConversion<T>
    where T : Delegate
{
    private static DynamicMethod? s_Bridge;

    protected override int StandInCost(LuaStack stack, int index) => stack.TypeAt(index) == LuaType.Function ? 1 : NoFit;

    protected override T? ReadStandIn(LuaStack stack, int index) => stack.TypeAt(index) != LuaType.Function ? null
        : stack.Environment.References.StandInsFor(stack, index)
            .GetOrAdd(static owner => (s_Bridge ??= DelegateBridge.Compile(typeof(T))).CreateDelegate<T>(owner));

    protected override void PushExisting(LuaStack stack, T value)
    {
        if (value is { HasSingleTarget: true, Target: StandIns owner } && owner.Value.Environment == stack.Environment)
            owner.Value.PushTo(stack);
        else
            stack.Environment.Objects.Push(stack, value);
    }
}
