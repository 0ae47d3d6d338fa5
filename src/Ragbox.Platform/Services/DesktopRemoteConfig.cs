using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ragbox.Platform.Services;

/// <summary>
/// The remote-configuration service of the desktop. Its "server" is remote-config.json in the
/// data folder, a JSON object of integers; a fetch reads it after a short latency and
/// activation makes the fetched values current at once. An unreadable server file or no
/// internet fails the fetch; values already active stay.
/// </summary>
internal sealed class DesktopRemoteConfig : IRemoteConfig
{
    public const string FileName = "remote-config.json";
    private const float Latency = 0.5f;
    private readonly ServiceHub _hub;
    private readonly ServiceOptions _options;
    private readonly Dictionary<string, long> _active = new(StringComparer.Ordinal);
    private Dictionary<string, long>? _fetched;

    public DesktopRemoteConfig(ServiceHub hub, ServiceOptions options)
    {
        _hub = hub;
        _options = options;
        Info = new FetchInfo(FetchStatus.Pending, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);
    }

    public FetchInfo Info { get; private set; }

    public int FetchCount { get; private set; }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        FetchCount++;
        var done = new TaskCompletionSource();
        _hub.Schedule(Latency, () =>
        {
            try
            {
                if (_hub.InternetReachability == InternetReachability.NotReachable) throw new IOException("the internet is not reachable");
                _fetched = ReadServer();
                Info = Info with { LastFetchStatus = FetchStatus.Success, FetchTime = DateTime.UtcNow };
                done.SetResult();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or FormatException)
            {
                Info = Info with { LastFetchStatus = FetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
                done.SetException(new InvalidOperationException($"The remote configuration could not be fetched: {ex.Message}", ex));
            }
        });
        return done.Task;
    }

    public Task<bool> ActivateAsync()
    {
        if (_fetched == null) return Task.FromResult(false);
        _active.Clear();
        foreach (var (key, value) in _fetched) _active[key] = value;
        _fetched = null;
        return Task.FromResult(true);
    }

    public RemoteValue GetValue(string key) =>
        _active.TryGetValue(key, out long value) ? new RemoteValue(value, ValueSource.RemoteValue) : new RemoteValue(0, ValueSource.StaticValue);

    private Dictionary<string, long> ReadServer()
    {
        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        if (_options.RemoteConfigFile == null)
        {
            if (_options.RemoteDefaults != null) foreach (var (k, v) in _options.RemoteDefaults) values[k] = v;
            return values;
        }
        var root = JsonNode.Parse(File.ReadAllText(_options.RemoteConfigFile)) as JsonObject
            ?? throw new JsonException("the top level is not an object");
        foreach (var (key, node) in root)
        {
            // Values the game cannot read as integers are left out, as a server would not serve them as numbers.
            if (node is JsonValue v && v.TryGetValue(out long l)) values[key] = l;
        }
        return values;
    }
}
