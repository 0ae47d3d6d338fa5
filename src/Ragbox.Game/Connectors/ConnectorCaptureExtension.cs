using System.Text.Json;
using System.Text.Json.Nodes;
using Ragbox.Game.Saving;

namespace Ragbox.Game.Connectors;

/// <summary>
/// Keeps the connectors among captured bodies with the capture (a save, a copy, an undo of a
/// delete) and puts them back between the restored bodies. A connector with an end outside the
/// capture is left out; a record that names no restored body, an unknown kind or numbers out of
/// range is skipped.
/// </summary>
public sealed class ConnectorCaptureExtension : ICaptureExtension
{
    public const string ExtraKey = "connectors";

    public string Key => ExtraKey;

    public JsonNode? Capture(CaptureContext context)
    {
        var manager = ConnectorManager.ins;
        if (manager == null) return null;
        var records = new List<ConnectorRecord>();
        var connectors = manager.Connectors;
        for (int i = 0; i < connectors.Count; i++)
        {
            var c = connectors[i];
            if (c.bodyA is not { Exists: true } a || !context.TryLocate(a, out int bodyA, out int partA)) continue;
            int bodyB = -1, partB = 0;
            if (c.bodyB != null && (!c.bodyB.Exists || !context.TryLocate(c.bodyB, out bodyB, out partB))) continue;
            records.Add(new ConnectorRecord
            {
                Kind = c.kind.ToString(),
                BodyA = bodyA, PartA = partA, BodyB = bodyB, PartB = partB,
                AnchorA = c.anchorA, AnchorB = c.anchorB,
                Strength = c.strength, Length = c.length, Stiffness = c.stiffness,
            });
        }
        return records.Count == 0 ? null : JsonSerializer.SerializeToNode(records, CaptureJson.Options);
    }

    public void Restore(JsonNode data, RestoreContext context)
    {
        List<ConnectorRecord>? records;
        try
        {
            records = data.Deserialize<List<ConnectorRecord>>(CaptureJson.Options);
        }
        catch (JsonException)
        {
            return;
        }
        if (records == null) return;
        foreach (var r in records)
        {
            if (r == null || !Enum.TryParse<ConnectorKind>(r.Kind, out var kind) || !Usable(r)) continue;
            var a = context.Part(r.BodyA, r.PartA);
            var b = r.BodyB >= 0 ? context.Part(r.BodyB, r.PartB) : null;
            if (a == null || (r.BodyB >= 0 && b == null) || a == b) continue;
            if (b == null && kind is ConnectorKind.Weld or ConnectorKind.PhaseLink) continue;
            var anchorB = b == null ? context.PlacePoint(r.AnchorB) : r.AnchorB;
            ConnectorFactory.Create(kind, a, r.AnchorA, b, anchorB, r.Length, r.Strength, r.Stiffness);
        }
    }

    private static bool Usable(ConnectorRecord r) =>
        Finite(r.AnchorA.X) && Finite(r.AnchorA.Y) && Finite(r.AnchorB.X) && Finite(r.AnchorB.Y) &&
        Finite(r.Strength) && Finite(r.Length) && Finite(r.Stiffness) && r.Length <= ConnectorLimits.MaxLength;

    private static bool Finite(float v) => float.IsFinite(v) && MathF.Abs(v) < 1e5f;
}
