namespace Ragbox.Platform.Services;

/// <summary>
/// One ad impression as the ad-mediation service reports it. <see cref="Revenue"/> is in US
/// dollars and may be missing; <see cref="AllData"/> is the service's raw record as JSON text.
/// </summary>
public sealed record ImpressionData(double? Revenue, string AdNetwork, string AdUnit, string InstanceName, string Placement, string AllData)
{
    public override string ToString() =>
        $"ImpressionData: adUnit={AdUnit}, adNetwork={AdNetwork}, instanceName={InstanceName}, placement={Placement}, revenue={Revenue?.ToString("R", System.Globalization.CultureInfo.InvariantCulture) ?? "none"}";
}
