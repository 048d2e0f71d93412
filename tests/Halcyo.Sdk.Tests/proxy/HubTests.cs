/*
 * Checks SDKProxyManager, the static hub between the game and whichever SDK serves it. Initialize
 * chooses the native SDK or the standalone one, Set, Get and Send pass through to it, and answers
 * come back through onMsgFromSDKProxy. Since the hub is static, the tests rebuild it with
 * Deinitialize and Initialize, which also drops the listener that fills rig.Answers.
 */
using Halcyo.Platform;

namespace Halcyo.Sdk.Tests;

public sealed class HubTests
{
    [Fact]
    public void On_android_the_native_sdk_serves_values_and_answers_frames_later()
    {
        using var rig = SdkRig.Android();
        var seen = new List<string>();
        // The callback reads the value back, so the test sees that the hub stores a value before
        // it announces it.
        SDKProxyManager.onProxySetDelegate = (key, _) => seen.Add(SDKProxyManager.Get(key));
        SDKProxyManager.Set("useQMV", "1");
        SDKProxyManager.Send(ProxyEvent.SDK_CLOSE_SPLASH, new EmptyEventData());

        Assert.Equal(["1"], seen);
        Assert.Equal("", SDKProxyManager.Get("IsSimpleSDK"));
        // Nothing may arrive within the call itself; NextAnswer below waits for the answer.
        Assert.Empty(rig.Answers);
        Assert.Equal("100", rig.NextAnswer(ProxyEvent.SDK_SPLASH_FINISHED).Code);
    }

    [Fact]
    public void A_native_sdk_that_fails_to_start_is_replaced_by_the_standalone_one()
    {
        using var rig = SdkRig.Android();
        SDKProxyManager.Deinitialize();
        // The replacement has to be in place before Initialize, which is where the SDK is chosen.
        PhoneBridge.Replace(PlatformSdkService.ClassName, new UnwillingSdk());
        SDKProxyManager.Initialize();

        Assert.Equal("1", SDKProxyManager.Get("IsSimpleSDK"));
    }

    [Fact]
    public void An_answer_that_nobody_hears_is_logged_once_without_its_credentials()
    {
        using var rig = SdkRig.Android();
        // Rebuilding the hub removes the rig's listener, so the login's answer finds nobody and is
        // logged instead.
        SDKProxyManager.Deinitialize();
        SDKProxyManager.Initialize();
        rig.Send(ProxyEvent.SDK_LOGIN);
        rig.Host.Frames(5);

        string warning = Assert.Single(rig.Host.Logged(LogKind.Warning));
        Assert.StartsWith("onMsgFromSDKProxy is null! {\"eventName\":\"doLogin\"", warning);
        Assert.Contains("\"token\":\"***\",\"pword\":\"***\"", warning);
        // Two hard cases for the mask: an escaped quote inside a value must not end it early, and
        // a value cut off before its closing quote must still be hidden. The space before the
        // closing quotes only keeps the raw literal valid, and TrimEnd removes it.
        Assert.Equal("""{"pword" : "***","uid":"7","token":"***" """.TrimEnd(),
            SdkSecrets.Mask("""{"pword" : "a\"b","uid":"7","token":"cut"""));
    }

    [Theory]
    [InlineData(PlatformKind.Desktop)]
    [InlineData(PlatformKind.Android)]
    public void A_hub_rebuilt_within_one_frame_survives_the_destruction_of_the_old_one(PlatformKind platform)
    {
        using var rig = new SdkRig(platform: platform);
        SDKProxyManager.Deinitialize();
        SDKProxyManager.Initialize();
        int heard = 0;
        SDKProxyManager.onMsgFromSDKProxy += _ => heard++;
        // The old hub's objects are destroyed only as frames pass. Running two before sending
        // shows that their end does not take the new hub with it.
        rig.Host.Frames(2);
        rig.Send(ProxyEvent.SDK_CHECK_OBB);
        rig.Host.Frames(3);

        Assert.True(heard > 0);
        // The rig's own listener went with the old hub, so only the one added above may hear
        // anything.
        Assert.Empty(rig.Answers);
    }

    [Fact]
    public void A_restart_drops_the_listeners_and_keeps_the_password()
    {
        using var rig = new SdkRig();
        SDKProxyManager.Set("Password", "hunter2");
        PersistentRoot.Destroy();
        rig.Host.Frames();
        SDKProxyManager.Initialize();
        rig.Send(ProxyEvent.SDK_INIT);

        Assert.Empty(rig.Answers);
        Assert.Contains("onMsgFromSDKProxy is null! doInit", rig.Host.Logged(LogKind.Warning));
        Assert.Equal("hunter2", SDKProxyManager.Get("Password"));
    }

    private sealed class UnwillingSdk
    {
        /// <summary>
        /// The refusal is what makes Initialize turn to the standalone SDK.
        /// </summary>
        public static bool InitSDKProxy() => false;
    }
}
