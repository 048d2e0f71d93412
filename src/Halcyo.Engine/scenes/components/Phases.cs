using System.Runtime.CompilerServices;

namespace Halcyo.Engine;

/// <summary>
/// A per-frame callback. Phases are structs so that each gets a loop of its own, with a plain virtual call in it.
/// </summary>
internal interface IPhase
{
    static abstract int Index { get; }

    static abstract void Run(Component component);
}

internal struct FixedUpdatePhase : IPhase
{
    public static int Index => 0;

    public static void Run(Component component) => component.RunFixedUpdate();
}

internal struct UpdatePhase : IPhase
{
    public static int Index => 1;

    public static void Run(Component component) => component.RunUpdate();
}

internal struct LateUpdatePhase : IPhase
{
    public static int Index => 2;

    public static void Run(Component component) => component.RunLateUpdate();
}

[InlineArray(Count)]
internal struct PhaseSlots
{
    public const int Count = 3;

    private int m_First;
}
