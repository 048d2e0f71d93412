/*
 * Checks the reports that the standalone SDK sends over HTTP in the QR mode. A command goes in
 * through the hub, the SDK turns it into a JSON record with short member names, and the local
 * server keeps the path and record for comparison. xUnit creates a new instance, and with it a new
 * rig, for each case, so reports do not mix.
 */
using System.Text.Json;
using Halcyo.Server;

namespace Halcyo.Sdk.Tests;

public sealed class BeaconTests : IDisposable
{
    private readonly SdkRig m_Rig = new(PCUseSDKType.VZPC);

    public void Dispose() => m_Rig.Dispose();

    /// <summary>
    /// Each row gives the command, its data, the path and the end of the record. Missing or null
    /// text comes out as empty text. In the last row the report names its own address, and the JSON
    /// held as text in gameCollecData is unpacked into members.
    /// </summary>
    [Theory]
    [InlineData("collectGameBase", """{"collectType":"101"}""", "/_pb.gif", """ "a5":101}""")]
    [InlineData("updateRoleInfo", """{"Name":"EnterGame"}""", "/_pb.gif",
        """ "a5":103,"n":"8","p":"Ann","q":"","r":"","t":"","u":"","e1":2}""")]
    [InlineData("doNetworkError", """{"errorCode":3,"errorInfo":"i"}""", "/_pe.gif",
        """ "a5":201,"v":"","w":3,"x":"i","a4":""}""")]
    [InlineData("doPageEvent", """{"modleID":"game","pagesID":"p","buttonID":"b","ppi":null}""", "/_pe.gif",
        """ "a5":202,"y":"game","z":"p","a1":"","a2":"b","a3":"","a4":""}""")]
    [InlineData("collectGameDownload", """{"url":"u","eventType":"1","processState":"2","patchId":"3","extraParams":"e"}""",
        "/_pg.gif",
        """ "a5":301,"w":"","x":"","a3":"","a4":"u","b1":"1","b2":"2","b3":"3","b4":"","b5":"","b6":"e"}""")]
    [InlineData("collectGameStart", """{"eventId":"1000"}""", "/_pg.gif", """ "b7":"","b8":"1000"}""")]
    [InlineData("doGameCollectReportData", """{"reportUrl":"http://halcyo.localhost/report/own","gameCollecData":"{\"k\":1}"}""",
        "/report/own",
        """{"k":1,"sdk_info":""}""")]
    public void Each_report_reaches_its_endpoint_with_its_members(string command, string data, string path, string ending)
    {
        SDKProxyManager.Set("RoleName", "Ann");
        // This role update must send no report of its own; otherwise Single below would find two.
        m_Rig.Send("updateRoleInfo", new { Name = "LevelUp" });
        m_Rig.Send(command, JsonElement.Parse(data));
        m_Rig.Host.Until(() => m_Rig.Sdk.Reports.Received.Count > 0);

        var report = Assert.Single(m_Rig.Sdk.Reports.Received);
        Assert.Equal(path, report.Path);
        // Only the end is compared, including the order of its members. Trim removes the space
        // that the raw literals need before their first quote.
        Assert.EndsWith(ending.Trim(), report.Record.GetRawText());
    }

    [Fact]
    public void A_report_that_fails_is_logged_once_and_lost()
    {
        // The fault stays in force, so a retry would fail as well and show up as a second request
        // and a second error.
        m_Rig.Server.Faults.Add(new Fault("_pg.gif") { Status = 500 });
        CollectionManager.StartupCollection.Report(1000);
        m_Rig.Host.Until(() => m_Rig.Host.Logged(LogKind.Error).Length > 0);
        // Ten seconds leave room for a retry, which must not come.
        m_Rig.Host.Seconds(10);

        Assert.StartsWith("[SimpleSDKObject] DoSDKCollectionReport  error : ", Assert.Single(m_Rig.Host.Logged(LogKind.Error)));
        Assert.Single(m_Rig.Server.Requests.To("_pg.gif"));
    }
}
