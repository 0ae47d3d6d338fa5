/*
 * Checks how the revenue of a shown ad travels from the ads manager to two receivers, the
 * analytics events and the attribution records. The tests hand an impression or a paid value
 * straight to the manager of a simulated game, then read back what the game recorded. The lists
 * may already hold entries from start-up, so a test counts them first or takes the newest record.
 * The last test runs a second game with a data folder and checks the files it leaves behind.
 */
using Ragbox.Platform.Services;

namespace Ragbox.Tests.Game.Monetization;

public sealed class RevenueReportTests : IDisposable
{
    private readonly AdsGame _game = new();

    public RevenueReportTests() => _game.Run(2f); // the attribution service has started

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Flattens an event to its name and its parameters in their stored order, so one string
    /// comparison checks names, values and order together.
    /// </summary>
    private static string Describe(AnalyticsEvent e) => e.Name + ": " + string.Join(", ", e.Parameters);

    [Fact]
    public void A_mediation_impression_reaches_analytics_rounded_to_single_precision_and_attribution_unrounded()
    {
        const double revenue = 0.123456789012345;
        int before = _game.Events("ad_impression").Count;
        _game.Ads.ImpressionDataReadyEvent(new ImpressionData(revenue, "net", "interstitial", "inst", "place", "{}"));

        // The count taken before the call is the index of the first event added by it.
        var e = _game.Events("ad_impression")[before];
        Assert.Equal("ad_impression: ad_platform=ironSource, ad_source=net, ad_unit_name=interstitial, ad_format=inst, currency=USD, value=" + ((double)(float)revenue).ToString("R"), Describe(e));
        // Index 5 is the value parameter, sixth in the text above. The chosen revenue has more
        // digits than a float can hold, so equality here would mean the rounding had been lost.
        Assert.NotEqual(revenue, e.Parameters[5].DoubleValue);
        var record = _game.Hub.Attribution.Revenues[^1];
        Assert.Equal(("ironsource_sdk", revenue, "USD", "net", "interstitial", "place"),
            (record.Source, record.Revenue!.Value, record.Currency, record.AdRevenueNetwork, record.AdRevenueUnit, record.AdRevenuePlacement));
    }

    [Fact]
    public void An_app_open_paid_value_reaches_analytics_as_the_exact_quotient_in_dollars_and_attribution_in_single_precision()
    {
        // 123,456,789 millionths make 123.456789. As a float the amount first becomes 123456792,
        // so the single-precision quotient differs from the exact one.
        const long micros = 123_456_789;
        int before = _game.Events("ad_impression").Count;
        _game.Ads.sendRevenueAdmodToAdjust(new AdValue(micros, "EUR"));
        _game.Ads.sendRevenueAdmodToFirebase(new AdValue(micros, "EUR"));

        var e = _game.Events("ad_impression")[before];
        Assert.Equal("ad_impression: ad_platform=AdMob, ad_source=AdMob, value=123.456789, currency=USD", Describe(e));
        var record = _game.Hub.Attribution.Revenues[^1];
        Assert.Equal(("admob_sdk", "EUR", (double)(123456789f / 1000000f)), (record.Source, record.Currency, record.Revenue!.Value));
        Assert.NotEqual(123.456789, record.Revenue.Value);
        Assert.Null(record.AdRevenueNetwork);
        // The last two error lines are the raw amount in millionths and then the float quotient
        // widened to double.
        Assert.Equal(new[] { "123456789", ((double)(123456789f / 1000000f)).ToString("R") }, _game.ErrorLines.TakeLast(2));
    }

    [Fact]
    public void A_paid_value_of_zero_is_still_reported_and_an_impression_without_revenue_is_not()
    {
        int events = _game.Events("ad_impression").Count, records = _game.Hub.Attribution.Revenues.Count;
        _game.Ads.sendRevenueAdmodToAdjust(new AdValue(0, "USD"));
        _game.Ads.sendRevenueAdmodToFirebase(new AdValue(0, "USD"));
        _game.Ads.ImpressionDataReadyEvent(new ImpressionData(null, "net", "banner", "inst", "place", "{}"));
        _game.Ads.ImpressionDataReadyEvent(null);
        // Four calls add one event and one record in total: zero counts as a value, while a null
        // revenue and a null impression add nothing.
        Assert.Equal(events + 1, _game.Events("ad_impression").Count);
        Assert.Equal(records + 1, _game.Hub.Attribution.Revenues.Count);
        Assert.Equal(0, _game.Hub.Attribution.Revenues[^1].Revenue);
    }

    [Fact]
    public void Shown_test_ads_write_their_records_to_the_data_folder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "ragbox-revenue-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner block disposes the game before its files are read.
            using (var game = new AdsGame(dataFolder: folder))
            {
                game.Run(2f);
                game.Ads.ShowInterstitial(null);
                game.Run(5.1f);
            }
            var analytics = File.ReadAllLines(Path.Combine(folder, "analytics.jsonl"));
            Assert.Contains(analytics, l => l.Contains("\"event\":\"SHOW_INTER\""));
            Assert.Contains(analytics, l => l.Contains("\"ad_platform\":\"ironSource\",\"ad_source\":\"desktop_test\",\"ad_unit_name\":\"interstitial\""));
            var attribution = File.ReadAllLines(Path.Combine(folder, "attribution.jsonl"));
            Assert.Contains(attribution, l => l.Contains("\"kind\":\"session\""));
            Assert.Contains(attribution, l => l.Contains("\"source\":\"ironsource_sdk\"") && l.Contains("\"unit\":\"interstitial\""));
        }
        finally
        {
            // Runs even when an assertion fails, so the uniquely named folder does not stay in the
            // temp directory.
            Directory.Delete(folder, recursive: true);
        }
    }
}
