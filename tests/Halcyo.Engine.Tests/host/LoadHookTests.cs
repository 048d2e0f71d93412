/*
 * Runs the load hooks that LoadHookAttribute finds in this assembly and compares the order in
 * which they add to the shared list Ran. AHooks comes before ZHooks although it is declared later,
 * and the class nested in LoadHookTestsNested comes last, since "LoadHookTests+" sorts before
 * "LoadHookTestsNested+".
 */
namespace Halcyo.Engine.Tests;

public class LoadHookTests
{
    internal static readonly List<string> Ran = [];

    [Fact]
    public void The_hooks_of_an_assembly_are_found_by_phase_in_the_order_of_their_classes_names()
    {
        var hooks = LoadHookAttribute.FindAll([typeof(LoadHookTests).Assembly]);
        Ran.Clear();

        foreach (var hook in hooks[LoadPhase.BeforeFirstScene].Concat(hooks[LoadPhase.AfterFirstScene]))
            hook();

        Assert.Equal(["a before", "z before", "nested before", "a after"], Ran);
    }

    internal static class ZHooks
    {
        [LoadHook(LoadPhase.BeforeFirstScene)]
        private static void Before() => Ran.Add("z before");

        /// <summary>
        /// Bears no attribute, so it must not be found: its entry in Ran would break the
        /// comparison.
        /// </summary>
        private static void Unmarked() => Ran.Add("unmarked");
    }

    internal static class AHooks
    {
        [LoadHook(LoadPhase.AfterFirstScene)]
        public static void After() => Ran.Add("a after");

        [LoadHook(LoadPhase.BeforeFirstScene)]
        public static void Before() => Ran.Add("a before");
    }
}

internal static class LoadHookTestsNested
{
    internal static class Inner
    {
        [LoadHook(LoadPhase.BeforeFirstScene)]
        private static void Before() => LoadHookTests.Ran.Add("nested before");
    }
}
