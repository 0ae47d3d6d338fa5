/*
 * Keeps a local journal in place of an attribution network. Start must come first: it stores the
 * config that TrackAdRevenue and SdkLog depend on, then schedules the session record and the
 * callbacks. Revenue records are afterwards kept in memory and appended to the same file as the
 * session.
 */
using System.Text.Json.Nodes;
using Ragbox.Platform.Diagnostics;

namespace Ragbox.Platform.Services;

/// <summary>
/// The attribution service of the desktop: the session and every ad-revenue record become lines
/// of attribution.jsonl; the install is attributed as organic. The app token is not written anywhere.
/// </summary>
internal sealed class DesktopAttribution : IAttribution
{
    public const string FileName = "attribution.jsonl";
    private readonly List<AdRevenue> _revenues = new();
    private readonly ServiceHub _hub;
    private readonly JsonLinesFile _file;
    private readonly string _adid;
    private AttributionConfig? _config;

    public DesktopAttribution(ServiceHub hub, JsonLinesFile file, int seed)
    {
        _hub = hub;
        _file = file;
        var random = new Random(seed ^ 0x4144);
        Span<byte> bytes = stackalloc byte[16];
        random.NextBytes(bytes);
        // Sixteen seeded bytes become 32 lowercase hex digits, so the same seed yields the same
        // identifier on each run.
        _adid = Convert.ToHexStringLower(bytes);
    }

    public IReadOnlyList<AdRevenue> Revenues => _revenues;

    public bool Started => _config != null;

    public void Start(AttributionConfig config)
    {
        // Set before the first SdkLog call, which reads its delegate and level from here. Started
        // is therefore true before the session has been recorded.
        _config = config;
        SdkLog(AttributionLogLevel.Info, "i", $"Desktop stand-in started ({config.Environment.ToString().ToLowerInvariant()}); records go to {FileName}");
        SdkLog(AttributionLogLevel.Verbose, "v", "No network calls are made; the install counts as organic");
        // Each Start call schedules its own session record and callbacks.
        _hub.Schedule(1f, () =>
        {
            // Taken once, so the file line and the callback carry the same timestamp.
            string now = JsonLinesFile.Now();
            _file.Append(new JsonObject { ["time"] = now, ["kind"] = "session", ["adid"] = _adid });
            // The session is reported before the attribution, and both follow the file record. A
            // callback left unset is skipped.
            config.SessionSuccess?.Invoke(new SessionTrackingData
            {
                Message = "Session tracked by the desktop stand-in",
                Timestamp = now,
                Adid = _adid,
                JsonResponse = "{\"result\":\"ok\"}",
            });
            config.AttributionChanged?.Invoke(new AttributionData
            {
                TrackerName = "Organic",
                TrackerToken = "organic",
                Network = "Organic",
                Adid = _adid,
            });
        });
    }

    public void TrackAdRevenue(AdRevenue revenue)
    {
        // Records that arrive before Start are dropped for good; they reach neither Revenues nor
        // the file.
        if (_config == null)
        {
            Log.Info("Attribution: an ad-revenue record came before the service started and is dropped.");
            return;
        }
        // The list holds the caller's object, so later changes to it show in Revenues but not in
        // the line built here.
        _revenues.Add(revenue);
        _file.Append(new JsonObject
        {
            ["time"] = JsonLinesFile.Now(),
            ["kind"] = "ad_revenue",
            ["source"] = revenue.Source,
            ["revenue"] = revenue.Revenue,
            ["currency"] = revenue.Currency,
            ["network"] = revenue.AdRevenueNetwork,
            ["unit"] = revenue.AdRevenueUnit,
            ["placement"] = revenue.AdRevenuePlacement,
        });
        SdkLog(AttributionLogLevel.Verbose, "v", $"Ad revenue tracked from {revenue.Source}");
    }

    private void SdkLog(AttributionLogLevel level, string tag, string message)
    {
        // Before Start, or without a delegate, messages are discarded. A message passes when its
        // level is at or above the configured one.
        if (_config?.LogDelegate is { } log && _config.LogLevel <= level) log($"[Attribution]{tag}: {message}");
    }
}
