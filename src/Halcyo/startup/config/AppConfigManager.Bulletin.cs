using System.Globalization;

namespace Halcyo;

public partial class AppConfigManager
{
    public static string BuildBulletinUrl() =>
        DynamicConfigUrl($"bulletin/start/{AppConfig.Instance.currentLocale}/{ChannelCode}.html?v={TimeUtil.GetCurUnixTime()}");

    public void DoShowBulletin()
    {
        if (!GetIsInReviewState() && !GetIsInCommendState())
        {
            CollectionManager.StartupCollection.Report(StartupContants.before_show_bulletin);
            if (IsBulletinDue())
            {
                ClientListener?.OnShowBulletin(BuildBulletinUrl());
                return;
            }
        }
        ClientListener?.OnShowBulletinEnd();
    }

    // A date that cannot be read costs the bulletin, not the start-up.
    private static bool IsBulletinDue() =>
        Remote.bulletin_date.Split('_') is [var start, var end] &&
        ParseDate(start) < Clock.LocalNow && Clock.LocalNow < ParseDate(end);

    private static DateTime? ParseDate(string text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, out var date) ? date : null;
}
