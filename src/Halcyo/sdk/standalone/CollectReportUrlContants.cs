namespace Halcyo;

/// <summary>
/// The endpoints of the report service. Each initialisation of the standalone SDK sets them from its configuration.
/// </summary>
public static class CollectReportUrlContants
{
    internal const string DefaultBaseUrl = "https://" + HostRoutes.LocalServer + "/_pb.gif";
    internal const string DefaultSdkActionUrl = "https://" + HostRoutes.LocalServer + "/_pe.gif";
    internal const string DefaultGameActionUrl = "https://" + HostRoutes.LocalServer + "/_pg.gif";

    public static string collect_base_url { get => S.ReportBaseUrl; set => S.ReportBaseUrl = value; }

    public static string collect_sdk_action_url { get => S.ReportSdkActionUrl; set => S.ReportSdkActionUrl = value; }

    public static string collect_game_action_url { get => S.ReportGameActionUrl; set => S.ReportGameActionUrl = value; }

    private static StandaloneSdkState S => EngineRun.Get<StandaloneSdkState>();
}
