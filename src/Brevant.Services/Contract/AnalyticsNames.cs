namespace Brevant.Services.Contract;

/// <summary>Event names the server reads back for the dashboard.</summary>
public static class AnalyticsNames
{
    public const string AdViewed = "ads_viewed";
}
