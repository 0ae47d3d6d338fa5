using System.Text.Json;
using System.Text.Json.Nodes;
using Ragbox.Platform.Diagnostics;

namespace Ragbox.Platform.Storage;

/// <summary>
/// Integers, floats and strings by key, kept in settings.json (or another file named at creation) in the data folder. Every change is
/// written at once, atomically (a temp file renamed over the old one), so a crash never leaves a
/// half-written file. Keys the game does not read are kept as they are and written back, whatever
/// they hold; a value of the wrong type for the key asked for reads as that key's default, with one
/// log line. Only a file that cannot be read as settings (not JSON, or not an object at the top) is
/// moved aside as settings.json.damaged (never overwritten: a later damaged file gets a numbered
/// name), with one error line, and the game starts from defaults. Without a folder the settings live
/// in memory only.
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.json";
    private readonly Dictionary<string, JsonNode?> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedWrongType = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Logger? _log;

    public StoredSettings(string? folder, Logger? log = null, string fileName = FileName)
    {
        _log = log;
        if (folder == null) return;
        _path = Path.Combine(folder, fileName);
        Load();
    }

    public string? FilePath => _path;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var node)) return defaultValue;
        if (node is JsonValue v && v.TryGetValue(out long l) && l is >= int.MinValue and <= int.MaxValue) return (int)l;
        return WrongType(key, node, "a whole number", defaultValue);
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!_values.TryGetValue(key, out var node)) return defaultValue;
        if (node is JsonValue v && v.TryGetValue(out double d)) return (float)d;
        return WrongType(key, node, "a number", defaultValue);
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!_values.TryGetValue(key, out var node)) return defaultValue;
        if (node is JsonValue v && v.TryGetValue(out string? s)) return s;
        return WrongType(key, node, "a string", defaultValue);
    }

    private T WrongType<T>(string key, JsonNode? node, string wanted, T defaultValue)
    {
        if (_reportedWrongType.Add(key))
            _log?.Error($"Setting \"{key}\" in {_path ?? "memory"} holds {node?.ToJsonString() ?? "null"}, not {wanted}; using the default {defaultValue}.");
        return defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, JsonValue.Create((long)value));

    public void SetFloat(string key, float value) => Set(key, JsonValue.Create((double)value));

    public void SetString(string key, string value) => Set(key, JsonValue.Create(value));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Save();
    }

    private void Set(string key, JsonValue value)
    {
        _values[key] = value;
        _reportedWrongType.Remove(key);
        Save();
    }

    private void Load()
    {
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(_path)) as JsonObject
                ?? throw new JsonException("the top level is not an object");
            foreach (var (key, node) in root) _values[key] = node?.DeepClone();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            _values.Clear();
            string aside = SetAside(_path);
            _log?.Error($"Settings file {_path} is damaged ({ex.Message}); moved to {aside}, starting with defaults.");
        }
    }

    private static string SetAside(string path)
    {
        string target = path + ".damaged";
        for (int n = 1; File.Exists(target); n++) target = $"{path}.damaged.{n}";
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"(could not move it: {ex.Message})";
        }
    }

    private void Save()
    {
        if (_path == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var obj = new JsonObject();
            foreach (var (k, v) in _values) obj[k] = v?.DeepClone();
            // Whole or not at all: a failed write keeps the old file and leaves no temporary file behind.
            AtomicFile.Write(_path, System.Text.Encoding.UTF8.GetBytes(obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true })));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"Cannot save settings to {_path}: {ex.Message}");
        }
    }
}
