/*
 * Carries one ad-revenue record to TrackAdRevenue. The source is fixed at construction, while
 * amount and currency are set together through SetRevenue, so an amount is not stored without its
 * currency argument.
 */
namespace Ragbox.Platform.Services;

/// <summary>One ad-revenue record for the attribution service.</summary>
public sealed class AdRevenue
{
    public AdRevenue(string source) => Source = source;

    public string Source { get; }

    public double? Revenue { get; private set; }

    public string? Currency { get; private set; }

    public string? AdRevenueNetwork { get; set; }

    public string? AdRevenueUnit { get; set; }

    public string? AdRevenuePlacement { get; set; }

    public void SetRevenue(double amount, string currency)
    {
        Revenue = amount;
        Currency = currency;
    }
}
