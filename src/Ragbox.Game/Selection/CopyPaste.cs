using System.Numerics;
using Ragbox.Game.Connectors;
using Ragbox.Game.History;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Saving;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Input;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Selection;

/// <summary>
/// Ctrl+C copies the selection (or the body under the pointer) as a world capture keeps it:
/// clothes, held weapons, freeze, size, mirror, and the connectors among the copied bodies.
/// Ctrl+V pastes it centred on the pointer, Ctrl+D duplicates the selection just beside itself.
/// A paste comes at rest and fresh (without wounds unless asked), becomes the selection, and is
/// one step of the history.
/// </summary>
public sealed class CopyPaste : Behaviour
{
    /// <summary>Room between a duplicate and the bodies it copies, in world units.</summary>
    public const float DuplicateGap = 0.5f;

    public SelectionManager? selection;
    /// <summary>Whether a paste keeps the wounds of what was copied (fresh bodies by default).</summary>
    public bool pasteWounds;

    private readonly List<Collider2D> _hits = new();
    private WorldCapture? _copied;
    private Vector2 _copiedCentre;

    /// <summary>True when something was copied.</summary>
    public bool HasCopy => _copied is { Bodies.Count: > 0 };

    protected override void Update()
    {
        if (!SelectionManager.Control() || SelectionManager.Shift()) return;
        if (GameInput.GetKeyDown(Key.C)) Copy();
        else if (GameInput.GetKeyDown(Key.V) && GameManager.instance is { camera: not null } gm) Paste(gm.PointerWorld());
        else if (GameInput.GetKeyDown(Key.D)) Duplicate();
    }

    /// <summary>Copies the selection, or the body under the pointer when nothing is selected; false when there was nothing.</summary>
    public bool Copy()
    {
        var roots = Roots();
        if (roots.Count == 0) return false;
        _copied = Take(roots, out _copiedCentre);
        return _copied.Bodies.Count > 0;
    }

    /// <summary>Puts a copy of what was copied with its middle at <paramref name="at"/>; the new bodies' roots, none when nothing was copied.</summary>
    public List<SceneObject> Paste(Vector2 at) => _copied == null ? new() : Restore(_copied, _copiedCentre, at, "Paste");

    /// <summary>Copies the selection (or the body under the pointer) and puts the copy just to its right.</summary>
    public List<SceneObject> Duplicate()
    {
        var roots = Roots();
        if (roots.Count == 0) return new();
        var capture = Take(roots, out var centre);
        var bounds = Bounds(roots);
        return Restore(capture, centre, centre + new Vector2(bounds.Width + DuplicateGap, 0f), "Duplicate");
    }

    private WorldCapture Take(List<SceneObject> roots, out Vector2 centre)
    {
        var capture = WorldCapturer.CaptureBodies(roots);
        var sum = Vector2.Zero;
        foreach (var root in roots) sum += SelectionManager.Anchor(root);
        centre = sum / roots.Count;
        foreach (var body in capture.Bodies)
        {
            if (!pasteWounds) body.Wounds.Clear();
            // A copy is placed, not thrown: it comes at rest.
            foreach (var part in body.Parts)
            {
                part.Velocity = Vector2.Zero;
                part.AngularVelocity = 0f;
            }
        }
        return capture;
    }

    private List<SceneObject> Restore(WorldCapture capture, Vector2 from, Vector2 to, string name)
    {
        var made = new List<SceneObject>();
        if (capture.Bodies.Count == 0) return made;
        var connectors = ConnectorManager.ins;
        int connectorsBefore = connectors?.Connectors.Count ?? 0;
        var result = WorldRestorer.Add(capture, Placement.Moved(from, to, false));
        foreach (var root in result.Roots)
            if (root != null) made.Add(root);
        var history = GameManager.instance?.history;
        if (history != null && made.Count > 0)
        {
            // One step, named for what the player did, however many bodies and connectors it made.
            var step = new CompoundAction(name);
            foreach (var root in made) step.Add(new PlaceAction(root));
            if (connectors != null)
                for (int i = connectorsBefore; i < connectors.Connectors.Count; i++) step.Add(new PlaceAction(connectors.Connectors[i].GameObject));
            history.Record(step);
        }
        if (selection != null)
        {
            selection.Clear();
            foreach (var root in made) selection.Add(root);
        }
        return made;
    }

    private List<SceneObject> Roots()
    {
        var roots = new List<SceneObject>();
        if (selection is { Count: > 0 })
        {
            roots.AddRange(selection.Selected);
            return roots;
        }
        var gm = GameManager.instance;
        if (gm?.camera == null) return roots;
        var world = gm.PointerWorld();
        if (Physics2D.OverlapCircle(world, gm.camera.OrthographicSize * 0.05f, _hits, gm.layerDrag) == 0) return roots;
        var c = GameManager.GetColliderNearest(_hits, world);
        if (!c.GameObject.CompareTag(GameManager.GroundTag) && c.AttachedRigidbody is { } rb) roots.Add(rb.Transform.Root.GameObject);
        return roots;
    }

    private static Rect Bounds(List<SceneObject> roots)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var renderers = new List<SpriteRenderer>();
        foreach (var root in roots)
        {
            renderers.Clear();
            root.GetComponentsInChildren(renderers);
            foreach (var r in renderers)
            {
                if (r.Sprite == null) continue;
                var b = r.Bounds;
                min = Vector2.Min(min, b.Min);
                max = Vector2.Max(max, b.Max);
            }
        }
        return min.X > max.X ? new Rect(0, 0, 1, 1) : Rect.FromMinMax(min, max);
    }
}
