/*
 * Exercises PhoneBridge, which calls methods by class and method name, against a small C# class
 * registered in place of a phone class. One test follows object handles through calls and property
 * access, the other collects the ways a call can fail. Replacements and injected failures are
 * static state, so they are reset after each test.
 */
using Halcyo.Platform;

namespace Halcyo.Sdk.Tests;

public sealed class PhoneBridgeTests : IDisposable
{
    public void Dispose() => PhoneBridge.Reset();

    [Fact]
    public void Handles_pass_back_and_forth_and_expose_fields()
    {
        PhoneBridge.Replace("test.Counter", new Counter());
        // The lower-case names reach the PascalCase members of Counter. The handle is turned back
        // into its object when passed as an argument, so sum returns 4 + 3 = 7.
        var child = PhoneBridge.Call<PhoneObject>("test.Counter", "child");
        child.Set("value", 4);

        Assert.Equal(4, child.Get<int>("value"));
        Assert.Equal(7, PhoneBridge.Call<int>("test.Counter", "sum", child, 3));
    }

    [Fact]
    public void Every_failure_is_a_bridge_exception_that_names_the_call()
    {
        PhoneBridge.Replace("test.Counter", new Counter());
        // Only this one method is made to fail; the last assertion shows that its neighbour in the
        // same class still answers.
        PhoneBridge.Fail(MemoryService.ClassName, "getAvailSystemMemory");
        (string Class, string Method, string Named)[] calls =
        [
            ("test.Absent", "x", "test.Absent"),
            ("test.Counter", "absent", "absent"),
            ("test.Counter", "broken", "test.Counter.broken: no"),
            ("test.Counter", "child", "Int64"),
            (MemoryService.ClassName, "getAvailSystemMemory", "told to fail"),
        ];

        foreach (var (type, method, named) in calls)
            Assert.Contains(named, Assert.Throws<PhoneBridgeException>(() => PhoneBridge.Call<long>(type, method)).Message);
        Assert.True(PhoneBridge.Call<long>(MemoryService.ClassName, "getTotalSystemMemory") > 1 << 28);
    }

    private sealed class Counter
    {
        public int Value { get; set; }

        /// <summary>
        /// Called as a long, this fails because a Counter cannot become an Int64.
        /// </summary>
        public static Counter Child() => new();

        public static int Sum(Counter other, int more) => other.Value + more;

        public static long Broken() => throw new InvalidOperationException("no");
    }
}
