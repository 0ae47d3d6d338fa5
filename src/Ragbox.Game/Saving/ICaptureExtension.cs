using System.Text.Json.Nodes;

namespace Ragbox.Game.Saving;

/// <summary>
/// A feature's own part of a world capture (connectors between bodies, say): written after the
/// bodies are captured, read back after they are restored, under <see cref="Key"/> in
/// <see cref="WorldCapture.Extras"/>. Register one with <see cref="CaptureExtensions"/>.
/// </summary>
public interface ICaptureExtension
{
    string Key { get; }

    /// <summary>The feature's data about the captured bodies; none when it has nothing to keep.</summary>
    JsonNode? Capture(CaptureContext context);

    /// <summary>Puts the feature's data back onto the restored bodies. Data it cannot use it leaves alone.</summary>
    void Restore(JsonNode data, RestoreContext context);
}
