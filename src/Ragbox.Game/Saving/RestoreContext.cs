using System.Numerics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Saving;

/// <summary>What an extension sees while a capture is restored: the new bodies by the indices the capture gave them.</summary>
public sealed class RestoreContext
{
    private readonly List<IReadOnlyList<Rigidbody2D>?> _parts = new();

    internal RestoreContext(Placement placement) => Placement = placement;

    /// <summary>How the capture is placed (moved, mirrored); extensions place their own points the same way.</summary>
    public Placement Placement { get; }

    /// <summary>The restored root of each captured body, by body index; none where that body was skipped.</summary>
    public List<SceneObject?> Roots { get; } = new();

    internal void Add(SceneObject? root, IReadOnlyList<Rigidbody2D>? parts)
    {
        Roots.Add(root);
        _parts.Add(parts);
    }

    /// <summary>The restored rigid body at a body and part index; none when that body was skipped.</summary>
    public Rigidbody2D? Part(int bodyIndex, int partIndex)
    {
        if ((uint)bodyIndex >= (uint)_parts.Count || _parts[bodyIndex] is not { } parts) return null;
        return (uint)partIndex < (uint)parts.Count ? parts[partIndex] : null;
    }

    public Vector2 PlacePoint(Vector2 point) => Placement.Point(point);
}
