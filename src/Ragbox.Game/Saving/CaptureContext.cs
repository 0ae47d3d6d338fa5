using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Saving;

/// <summary>What an extension sees while a capture is taken: the captured bodies and where each rigid body is among them.</summary>
public sealed class CaptureContext
{
    private readonly Dictionary<Rigidbody2D, (int Body, int Part)> _index = new();

    internal CaptureContext(WorldCapture capture) => Capture = capture;

    public WorldCapture Capture { get; }

    /// <summary>The root of each captured body, by body index.</summary>
    public List<SceneObject> Roots { get; } = new();

    internal void Add(SceneObject root, IReadOnlyList<Rigidbody2D> parts)
    {
        int body = Roots.Count;
        Roots.Add(root);
        for (int i = 0; i < parts.Count; i++) _index[parts[i]] = (body, i);
    }

    /// <summary>The body index and part index of a rigid body that the capture holds.</summary>
    public bool TryLocate(Rigidbody2D body, out int bodyIndex, out int partIndex)
    {
        if (_index.TryGetValue(body, out var at))
        {
            (bodyIndex, partIndex) = at;
            return true;
        }
        bodyIndex = partIndex = -1;
        return false;
    }
}
