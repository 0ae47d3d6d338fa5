/*
 * Turns paid impressions into one attribution record and one analytics event each. Mediation
 * impressions enter through ImpressionDataReadyEvent, and app-open ads call the two Admod methods
 * from their paid handler. The routes stay separate because only the app-open amount has to be
 * divided down to whole currency units.
 */
using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Services;

namespace Ragbox.Game.Monetization;

// Every impression with revenue goes to attribution and to analytics. The two sources differ:
// the mediation's revenue is US dollars, the app-open ad's value micro-units of its currency.
public sealed partial class ManagerAds
{
    private const double MicrosPerUnit = 1000000.0;

    /// <summary>
    /// Both senders accept null and check the revenue themselves, so an impression without revenue
    /// still reaches the log lines.
    /// </summary>
    public void ImpressionDataReadyEvent(ImpressionData? impressionData)
    {
        sendRevenueToIronSourceAdjust(impressionData);
        sendRevenueIronSourceToFirebase(impressionData);
        Log.Info(impressionData?.ToString() ?? "");
        Log.Info(impressionData?.AllData ?? "");
    }

    public void sendRevenueToIronSourceAdjust(ImpressionData? impressionData)
    {
        // Leaves when either the impression or its revenue is null. A revenue of zero is a value
        // and is still recorded.
        if (impressionData?.Revenue is not { } revenue) return;
        var record = new AdRevenue("ironsource_sdk");
        record.SetRevenue(revenue, "USD");
        record.AdRevenueNetwork = impressionData.AdNetwork;
        record.AdRevenueUnit = impressionData.AdUnit;
        record.AdRevenuePlacement = impressionData.Placement;
        Sdk.Attribution.TrackAdRevenue(record);
    }

    public void sendRevenueIronSourceToFirebase(ImpressionData? adInfo)
    {
        Log.Info(adInfo?.ToString() ?? "");
        if (adInfo?.Revenue is not { } revenue) return;
        // The revenue is narrowed to float before it is sent as a double, so its last digits can
        // differ from the amount given to attribution.
        Sdk.Analytics.LogEvent("ad_impression",
            new AnalyticsParameter("ad_platform", "ironSource"),
            new AnalyticsParameter("ad_source", adInfo.AdNetwork),
            new AnalyticsParameter("ad_unit_name", adInfo.AdUnit),
            new AnalyticsParameter("ad_format", adInfo.InstanceName),
            new AnalyticsParameter("currency", "USD"),
            new AnalyticsParameter("value", (double)(float)revenue));
    }

    public void sendRevenueAdmodToAdjust(AdValue args)
    {
        var record = new AdRevenue("admob_sdk");
        float micros = args.Value;
        // The division is done in float and then widened. For example, 10000 micro-units become
        // about 0.0099999998, and 2500000 become exactly 2.5.
        double amount = micros / 1000000f;
        record.SetRevenue(amount, args.CurrencyCode);
        Log.Error(args.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Log.Error(amount.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        Sdk.Attribution.TrackAdRevenue(record);
    }

    /// <summary>
    /// Divides by a double constant, so 10000 micro-units are sent as 0.01 here, without the float
    /// rounding of the attribution amount.
    /// </summary>
    public void sendRevenueAdmodToFirebase(AdValue args) =>
        Sdk.Analytics.LogEvent("ad_impression",
            new AnalyticsParameter("ad_platform", "AdMob"),
            new AnalyticsParameter("ad_source", "AdMob"),
            new AnalyticsParameter("value", args.Value / MicrosPerUnit),
            new AnalyticsParameter("currency", "USD"));
}
