/*
 * Runs CloudStorageUploader against the local server and storage of an SdkRig, checking stored
 * bytes, credential reuse, failure reports and refused input. The constructor writes the
 * uploader's static settings and then calls Initialize, so each test starts from the address of
 * its own rig. Results come through callbacks into one shared list, and a test runs the host until
 * that list fills, either directly or through the Upload helper.
 */
using Halcyo.Platform;
using Halcyo.Server;

namespace Halcyo.Sdk.Tests;

public sealed class UploaderTests : IDisposable
{
    private readonly SdkRig m_Rig = SdkRig.Android();
    private readonly TempFolder m_Files = new();
    private readonly List<CloudStorageUploader.Result> m_Results = [];

    public UploaderTests()
    {
        // These settings are static and outlive a test, so they are written again for each one,
        // before Initialize.
        CloudStorageUploader.CredentialDomain = m_Rig.Server.Address;
        CloudStorageUploader.CredentialSignKey = SdkKeys.BuiltIn.Key;
        CloudStorageUploader.Initialize();
    }

    public void Dispose()
    {
        m_Rig.Dispose();
        m_Files.Dispose();
    }

    [Fact]
    public void Uploads_arrive_whole_and_share_one_credential_until_it_expires()
    {
        byte[] bytes = new byte[700_000];
        new Random(1).NextBytes(bytes);
        string file = m_Files.Write("a.bin", bytes);
        string key = CloudStorageUploader.MakeKey("photo", "3", "9", "图 #1.bin");
        var progress = new List<float>();
        var prepared = new List<string>();

        CloudStorageUploader.PutObject(key, file, "玩家 1", "s", m_Results.Add, progress.Add, prepared.Add);
        // This progress callback throws on purpose: the upload must still give a result, and the
        // exception must surface in the host, where TakeExceptions finds it.
        CloudStorageUploader.PutObject("second", file, "", "", m_Results.Add, _ => throw new InvalidOperationException("script"),
            prepared.Add);
        m_Rig.Host.Until(() => m_Results.Count == 2);

        Assert.All(m_Results, result => Assert.Equal(bytes, m_Rig.Sdk.Storage.Objects[result.key!].Bytes));
        Assert.Equal("玩家 1", m_Rig.Sdk.Storage.Objects[key].Metadata["userinfo"]);
        Assert.Matches(@"^photo/client/1001/\d{8}/3/9/0/", key);
        // The sorted distinct values equal the list itself only if progress rises strictly, with
        // no repeat and no step back.
        Assert.Equal(progress.Distinct().Order(), progress);
        Assert.Equal(1, progress[^1]);
        Assert.Single(prepared);
        Assert.NotEmpty(m_Rig.Host.TakeExceptions());

        // One frame as long as the credential's lifetime makes it expire. The first two uploads
        // shared one request and the next needs another, which gives 2.
        m_Rig.Host.Engine.RunFrame(m_Rig.Sdk.Storage.CredentialSeconds);
        Assert.True(Upload(file).success);
        Assert.Equal(2, m_Rig.Server.Requests.To("getTempCredential").Count);
    }

    /// <summary>
    /// The columns after the body are the error type, the error code, the number of reports and a
    /// text each report contains. A 503 is reported 3 times, the others once; code "7" is passed on
    /// as 7, while the non-numeric "no" becomes -2.
    /// </summary>
    [Theory]
    [InlineData("getTemp", 503, "", "CredentialRequestError", 503, 3, "503")]
    [InlineData("getTemp", 200, "<html>", "CredentialResponseError", -1, 1, "json parse error")]
    [InlineData("getTemp", 200, """{"code":"0"}""", "CredentialResponseError", -1, 1, "json parse error")]
    [InlineData("getTemp", 200, """{"code":"7","obj":{}}""", "CredentialResponseError", 7, 1, "code:7")]
    [InlineData("getTemp", 200, """{"code":"no","obj":{}}""", "CredentialResponseError", -2, 1, "code:no")]
    [InlineData("/uploads/", 507, "Full", "Full", 507, 1, """StorageServerException:Full","errorUrl":"key""")]
    public void A_failure_gives_one_result_and_reports_without_the_sign(string path, int status, string body, string type,
        int code,
        int reports, string reported)
    {
        m_Rig.Server.Faults.Add(new Fault(path) { Status = status, Body = body });
        var result = Upload(m_Files.Write("a", "text"));
        // The extra seconds give a second result or a late report time to appear before both are
        // counted.
        m_Rig.Host.Seconds(3);

        Assert.Equal((false, type, code), (result.success, result.errorType, (int)result.errorCode));
        Assert.Single(m_Results);
        string[] sent = SdkRig.TakeNativeReports();
        Assert.Equal(reports, sent.Length);
        Assert.All(sent, report => Assert.True(report.Contains(reported) && !report.Contains("sign"), report));
    }

    [Fact]
    public void A_missing_file_a_header_with_a_line_break_and_a_wrong_key_are_refused()
    {
        Assert.Equal((long)StorageClientError.FileUnreadable, Upload(m_Files["absent"]).errorCode);
        // User info travels as a header value, so a line break in it would start a header of its
        // own.
        Assert.Equal((long)StorageClientError.InvalidArgument, Upload(m_Files.Write("a", "text"), "a\r\nx-evil: 1").errorCode);

        CloudStorageUploader.Deinitialize();
        CloudStorageUploader.Initialize();
        CloudStorageUploader.CredentialSignKey = "wrong";
        m_Rig.Host.Frames(2);
        // The file was written by the step above, so this failure comes from the key and not from
        // an unreadable file.
        Assert.Equal(2, Upload(m_Files["a"]).errorCode);
        Assert.Empty(m_Rig.Sdk.Storage.Objects);
    }

    private CloudStorageUploader.Result Upload(string file, string userInfo = "")
    {
        // Clearing first makes entry 0 the result of this call. The object key is fixed, which is
        // why a report above can expect "key" as its errorUrl.
        m_Results.Clear();
        CloudStorageUploader.PutObject("key", file, userInfo, "", m_Results.Add);
        m_Rig.Host.Until(() => m_Results.Count > 0);
        return m_Results[0];
    }
}
