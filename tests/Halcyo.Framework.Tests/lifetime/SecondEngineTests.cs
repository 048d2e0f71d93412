/*
 * Guards static settings against leaking from one engine to the next within a process. A table
 * pairs a change to a static with a check that its starting value is back, and the theory runs
 * once per entry. The entry's two delegates go to TestHost.AssertGoneInNextEngine, which is given
 * the change to make and the check to apply afterwards.
 */
using Halcyo.RemoteInspector;
using Halcyo.SceneEffects;
using VZToolKit.Tool;
using InspectorHandler = Halcyo.RemoteInspector.MessageHandler;

namespace Halcyo.Framework.Tests;

/// <summary>What scripts set in one engine is gone when the next engine of the process starts.</summary>
public sealed class SecondEngineTests
{
    /// <summary>
    /// The key is the test's name and must be unique. Change has to set something other than the
    /// starting value, such as 1 against 8 for the level-of-detail distance, or the check would
    /// pass without any reset. Both halves are lambdas, so building the table touches none of the
    /// statics. Where a setting feeds derived data the check covers that as well: the hex grid
    /// compares its first corner along with its radius.
    /// </summary>
    private static readonly Dictionary<string, (Action Change, Func<bool> IsFresh)> s_Cases = new()
    {
        ["mirrors switched off"] = (
            () => LedScreenReflectionSource.isReflectionEnabled = false,
            () => LedScreenReflectionSource.isReflectionEnabled),
        ["a screen camera's scale"] = (
            () => LedScreenCameraSource.renderTextureScaleRatio = 1,
            () => LedScreenCameraSource.renderTextureScaleRatio == 4),
        ["the characters' level-of-detail distance"] = (
            () => CharacterLightProfile.lodDistance1 = 1f,
            () => CharacterLightProfile.lodDistance1 == 8f),
        ["the characters' light probes"] = (
            () => CharacterLightProfile.useLightProbes = true,
            () => !CharacterLightProfile.useLightProbes),
        ["the sound probes' obstruction threshold"] = (
            () => AmbientSoundProbeGroup.globalObstructionThreshold = 0.1f,
            () => AmbientSoundProbeGroup.globalObstructionThreshold == 0.8f),
        ["the ripple's scale"] = (
            () => ScreenWaveEffect.Scale = 5,
            () => ScreenWaveEffect.Scale == 2),
        ["the effect quality"] = (
            () => TweenReset.quality = (int)TweenReset.QUALITY_TYPE.LOW,
            () => TweenReset.quality == (int)TweenReset.QUALITY_TYPE.HIGH),
        ["the hex grid's size"] = (
            () => HexMetrics.Initialized(3f),
            () => (HexMetrics.outerRadius, HexMetrics.corners[0].Y) == (10f, 10f)),
        ["font rebuilds switched off"] = (
            () => DynamicFontTextureRebuildTracker.disableRebuilt = true,
            () => !DynamicFontTextureRebuildTracker.disableRebuilt),
        ["the GM tools' names"] = (
            () => GMCommand.Prefix = "tool#",
            () => GMCommand.Prefix == "anon#"),
        ["the inspector's project facts"] = (
            () => InspectorServer.SetProjectInfo("channel", "beta"),
            () => !InspectorHandler.projInfo.ContainsKey("channel")),
        ["the test mode's script folder"] = (
            () => PCTestMode.luaPath = "/scripts/",
            () => PCTestMode.luaPath is null),
        ["the photo filter"] = (
            () => TravellingSchemeHelper.curPhotoFilterName = "warm",
            () => TravellingSchemeHelper.curPhotoFilterName is null),
    };

    /// <summary>
    /// Passes only the names to the runner, since delegates make poor test data; the test looks its
    /// pair up again by name. A new entry in the table is therefore picked up without further work.
    /// </summary>
    public static TheoryData<string> Cases => [.. s_Cases.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_next_engine_starts_without_what_the_first_changed(string name)
    {
        var (change, isFresh) = s_Cases[name];
        TestHost.AssertGoneInNextEngine(name, change, _ => isFresh());
    }
}
