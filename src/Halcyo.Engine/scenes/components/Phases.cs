using System.Runtime.CompilerServices;
using Halcyo.Engine.UI;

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

/// <summary>Run by <see cref="ImmediateGui"/> once for each of its events.</summary>
internal struct ImmediateGuiPhase : IPhase
{
    public static int Index => 3;

    public static void Run(Component component) => ImmediateGui.Call(component);
}

internal struct GizmoPhase : IPhase
{
    public static int Index => 4;

    public static void Run(Component component) => Gizmos.Call(component);
}

[InlineArray(Count)]
internal struct PhaseSlots
{
    public const int Count = 5;

    private int m_First;
}
