using System.Text.Json;
using System.Text.Json.Nodes;
using Ragbox.Platform.Diagnostics;

namespace Ragbox.Content.Services;

/// <summary>
/// The keys the build passes to the ad, attribution and analytics services. They are settings,
/// not code: sdk-keys.json in the data folder, an object of strings. Without the file every key
/// is empty, which the desktop stand-ins accept; the keys are never logged.
/// </summary>
public sealed class BuildKeys
{
    public const string FileName = "sdk-keys.json";

    public string MediationAppKeyAndroid { get; init; } = "";
    public string MediationAppKeyIOS { get; init; } = "";
    public string AppOpenAdUnitId { get; init; } = "";
    public string AttributionAppToken { get; init; } = "";

    public static BuildKeys Load(string? folder, Logger log)
    {
        if (folder == null) return new BuildKeys();
        string path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return new BuildKeys();
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new JsonException("the top level is not an object");
            return new BuildKeys
            {
                MediationAppKeyAndroid = Read(root, "mediationAppKeyAndroid"),
                MediationAppKeyIOS = Read(root, "mediationAppKeyIOS"),
                AppOpenAdUnitId = Read(root, "appOpenAdUnitId"),
                AttributionAppToken = Read(root, "attributionAppToken"),
            };
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Error($"The service keys in {path} cannot be read ({ex.Message}); the services start without keys.");
            return new BuildKeys();
        }
    }

    private static string Read(JsonObject root, string name) =>
        root[name] is JsonValue v && v.TryGetValue(out string? s) ? s : "";
}
