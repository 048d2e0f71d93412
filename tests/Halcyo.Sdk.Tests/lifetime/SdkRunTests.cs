/*
 * Guards against static SDK state leaking from one engine run into the next. The test takes a
 * snapshot of many static values in a fresh host, changes them during a second run, and compares a
 * third run with the first snapshot. A new piece of static state is covered only if it is both
 * changed in the middle run and listed in Told.
 */
using System.Text.Json.Nodes;
using Halcyo.Platform;

namespace Halcyo.Sdk.Tests;

/// <summary>What the SDK objects were told in one engine run is gone when the next engine starts.</summary>
public sealed class SdkRunTests
{
    [Fact]
    public void A_second_engine_starts_with_the_SDK_objects_as_the_first_found_them()
    {
        string[] first;
        using (new TestHost())
            first = Told();

        // The rig is disposed at the end of this block, so the changes below are made while an
        // engine is running and its end can clear them.
        using (new SdkRig())
        {
            CrashAgent.EnableExceptionHandler();
            SimpleSDKObject.ProductCode = "first";
            SimpleSDKObject.DomainList = ["first.localhost"];
            SimpleSDKObject.Password = "secret";
            CollectReportUrlContants.collect_base_url = "https://first.localhost/_pb.gif";
            CloudStorageUploader.CredentialDomain = "https://first.localhost";
            CloudStorageUploader.CredentialSignKey = "key";
            QXPingTool.strUrlBrfore = "http://first.localhost/d?dn=";
            QrCodeMobileAppInfo.LoginSuccess(new JsonObject { ["osType"] = "1", ["uid"] = "7" });
            SDKProxyManager.onProxySetDelegate = (_, _) => { };
            AssetStreaming.BaseUrl = "https://first.localhost";
            Gyroscope.Inject(Quaternion.Identity);
            PhoneBridge.Fail(HardwareService.ClassName);
            // Without this check the final comparison could pass merely because the changes never
            // showed up in Told. It proves that at least one value differs, not each of them.
            Assert.NotEqual(first, Told());
        }

        using (new TestHost())
            Assert.Equal(first, Told());
    }

    /// <summary>
    /// Everything is turned into text so that two snapshots compare as plain arrays, entry by
    /// entry.
    /// </summary>
    private static string[] Told() =>
    [
        SimpleSDKObject.ProductCode, string.Join(',', SimpleSDKObject.DomainList), SimpleSDKObject.Password,
        CollectReportUrlContants.collect_base_url, CloudStorageUploader.CredentialDomain,
        CloudStorageUploader.CredentialSignKey ?? "(none)", QXPingTool.strUrlBrfore, AssetStreaming.BaseUrl,
        $"Android {QrCodeMobileAppInfo.isAndroidLogin}, uid {QrCodeMobileAppInfo.MobileUid}",
        $"setting watched {SDKProxyManager.onProxySetDelegate is not null}", $"gyroscope {Gyroscope.Current is not null}",
        $"crash agent {CrashAgent.IsInitialized}", $"hardware fails {HardwareFails()}",
    ];

    /// <summary>
    /// Only a PhoneBridgeException counts as failing; a successful call or another kind of
    /// exception gives false.
    /// </summary>
    private static bool HardwareFails() =>
        Record.Exception(() => PhoneBridge.Call<string>(HardwareService.ClassName, "getModel")) is PhoneBridgeException;
}
