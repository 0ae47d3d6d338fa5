/*
 * Records analytics events twice: in memory for Events and as JSON lines through the shared file
 * writer. LogEvent does both in one call, and only while collection is enabled; events logged
 * while it is off are dropped, not queued.
 */
using System.Text.Json.Nodes;

namespace Ragbox.Platform.Services;

/// <summary>The analytics service of the desktop: each event becomes one line of analytics.jsonl in the data folder.</summary>
internal sealed class DesktopAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";
    private readonly List<AnalyticsEvent> _events = new();
    private readonly JsonLinesFile _file;
    private volatile bool _enabled = true;

    public DesktopAnalytics(JsonLinesFile file) => _file = file;

    /// <summary>
    /// Exposes the live list, so a reader sees later events too.
    /// </summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public bool CollectionEnabled => _enabled;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    public void SetAnalyticsCollectionEnabled(bool enabled) => _enabled = enabled;

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (!_enabled) return;
        // A caller may pass its own array and reuse it; the copy keeps the recorded event from
        // changing.
        var copy = (AnalyticsParameter[])parameters.Clone();
        _events.Add(new AnalyticsEvent(name, copy));
        var values = new JsonObject();
        // A repeated parameter name keeps only its last value in the file, while Events retains
        // both. Anything that is not a string is written from DoubleValue.
        foreach (var p in copy) values[p.Name] = p.IsString ? JsonValue.Create(p.StringValue) : JsonValue.Create(p.DoubleValue);
        _file.Append(new JsonObject { ["time"] = JsonLinesFile.Now(), ["event"] = name, ["parameters"] = values });
    }
}
