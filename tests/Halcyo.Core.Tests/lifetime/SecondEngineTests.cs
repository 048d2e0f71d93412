/*
 * Each case pairs a change to static state with a question that tells whether that state is back
 * at its starting value. The theory looks the pair up by name and hands it to
 * TestHost.AssertGoneInNextEngine.
 */
namespace Halcyo.Core.Tests;

/// <summary>What scripts and the host set in one engine is gone when the next engine of the process starts.</summary>
public sealed class SecondEngineTests
{
    private static int s_Heard;

    /// <summary>
    /// The question gets a host to ask in; only the late event needs it, since a listener shows
    /// itself only when frames run.
    /// </summary>
    private static readonly Dictionary<string, (Action Change, Func<TestHost, bool> IsFresh)> s_Cases = new()
    {
        ["the log switched off"] = (() => Logger.enableLog = false, _ => Logger.enableLog),
        ["a toolbox setting"] = (() => CommonUtil.isOHOS = true, _ => !CommonUtil.isOHOS),
        ["the operating system that scripts see"] = (() => CommonUtil.os_id = 2, _ => CommonUtil.os_id == 1),
        ["the rectangle corners replaced"] = (() => SceneObjectUtil.corners = [], _ => SceneObjectUtil.corners.Length == 4),
        ["the locale of variant bundles"] = (() => ResourceManager.Locale = "cn", _ => ResourceManager.Locale == ""),
        ["the web requests' locale"] = (() => WebRequestUtil.Locale = "cn", _ => WebRequestUtil.Locale == null),
        ["a plain singleton's instance"] = (() => Singleton<Tally>.GetSington().Count = 3,
            _ => Singleton<Tally>.GetSington().Count == 0),
        ["a listener to the late event"] = (() => BehindController.On_lateAction += () => s_Heard++, HearsNothingLate),
    };

    /// <summary>
    /// Built from the keys, so a new entry in s_Cases becomes a test by itself.
    /// </summary>
    public static TheoryData<string> Cases => [.. s_Cases.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_next_engine_starts_without_what_the_first_changed(string name)
    {
        var (change, isFresh) = s_Cases[name];
        TestHost.AssertGoneInNextEngine(name, change, isFresh);
    }

    private static bool HearsNothingLate(TestHost host)
    {
        // Clears what the listener counted earlier. From here the count can rise only if the
        // listener is still attached when the new BehindController runs its two frames.
        s_Heard = 0;
        new SceneObject("late").AddComponent<BehindController>();
        host.Frames(2);
        return s_Heard == 0;
    }

    private sealed class Tally
    {
        public int Count;
    }
}
