/*
 * Asserts that two world captures match, for tests that save and restore. Equal turns both into
 * JSON trees and lets Difference walk them together, returning the path of the first mismatch or
 * null. Pixels then goes through the bodies again and compares wound pictures byte by byte,
 * following held weapons recursively.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Ragbox.Game.Saving;

namespace Ragbox.Tests.Game.Saving;

/// <summary>Compares two captures field by field (numbers within a tolerance, wound pixels exactly) and names the first difference.</summary>
internal static class CaptureCompare
{
    public static void Equal(WorldCapture expected, WorldCapture actual, float tolerance = 1e-3f)
    {
        var a = JsonSerializer.SerializeToNode(expected, CaptureJson.Options)!;
        var b = JsonSerializer.SerializeToNode(actual, CaptureJson.Options)!;
        if (Difference(a, b, "$", tolerance) is { } where) Assert.Fail("The captures differ at " + where + "\nexpected " + a.ToJsonString() + "\nactual   " + b.ToJsonString());
        // Counts are checked before the loop, which indexes both lists by the same number.
        Assert.Equal(expected.Bodies.Count, actual.Bodies.Count);
        for (int i = 0; i < expected.Bodies.Count; i++) Pixels(expected.Bodies[i], actual.Bodies[i]);
    }

    private static void Pixels(BodyCapture a, BodyCapture b)
    {
        Assert.Equal(a.Wounds.Count, b.Wounds.Count);
        for (int w = 0; w < a.Wounds.Count; w++) Assert.True(a.Wounds[w].Pixels.AsSpan().SequenceEqual(b.Wounds[w].Pixels), $"{a.Kind}: wound {w} differs");
        for (int h = 0; h < a.Held.Count; h++) Pixels(a.Held[h].Weapon, b.Held[h].Weapon);
    }

    private static string? Difference(JsonNode? a, JsonNode? b, string path, float tolerance)
    {
        switch (a)
        {
            case null:
                return b == null ? null : path;
            case JsonObject oa when b is JsonObject ob:
                // Indexing an absent key gives null, so a null in a matches a key missing from b;
                // the loop after this catches keys that only b has.
                foreach (var (key, value) in oa)
                    if (Difference(value, ob[key], path + "." + key, tolerance) is { } d) return d;
                foreach (var (key, _) in ob)
                    if (!oa.ContainsKey(key)) return path + "." + key;
                return null;
            case JsonArray aa when b is JsonArray ab:
                if (aa.Count != ab.Count) return path + ".length";
                for (int i = 0; i < aa.Count; i++)
                    if (Difference(aa[i], ab[i], $"{path}[{i}]", tolerance) is { } d) return d;
                return null;
            case JsonValue va when b is JsonValue vb:
                // With the default tolerance 2.0 matches 2.0005 but not 2.002; values that are not
                // both numbers must have the same JSON text.
                if (va.TryGetValue(out double x) && vb.TryGetValue(out double y)) return Math.Abs(x - y) <= tolerance ? null : path;
                return va.ToJsonString() == vb.ToJsonString() ? null : path;
            // Reached when the kinds differ, such as an object against an array, or a value
            // against null.
            default:
                return path;
        }
    }
}
