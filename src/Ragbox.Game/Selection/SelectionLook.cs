/*
 * Redraws the selection each frame with pooled sprite renderers that are children of this object.
 * LateUpdate walks the selected bodies, gives each enabled sprite one outline from the pool, then
 * hides the outlines left over from a fuller frame. DrawBox does the same with five bars while the
 * selection manager reports a box. Take and HideFrom work as a pair: renderers are switched off
 * rather than destroyed, and Take switches them back on.
 */
using System.Numerics;
using Ragbox.Game.Options;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Selection;

/// <summary>
/// Draws the selection: the selection outline behind every sprite of every selected body, and
/// the box while Shift and a drag draw it. Renderers are made as needed and kept.
/// </summary>
public sealed class SelectionLook : Behaviour
{
    private static readonly Color BoxEdge = new(1f, 0.85f, 0.25f, 0.95f);
    private static readonly Color BoxFill = new(1f, 0.85f, 0.25f, 0.12f);

    public SelectionManager? selection;
    /// <summary>Makes (or finds) the grown silhouette of a sprite, as the single outline does.</summary>
    public Func<Sprite, Sprite>? outlineOf;
    /// <summary>A plain bar, stretched into the box's edges and fill.</summary>
    public Sprite? lineSprite;

    private readonly List<SpriteRenderer> _outlines = new();
    private readonly List<SpriteRenderer> _box = new();
    private readonly List<SpriteRenderer> _sprites = new();

    protected override void LateUpdate()
    {
        // Counts the outlines handed out this frame. It stays 0 without a selection or an outline
        // maker, so HideFrom then hides the whole pool.
        int used = 0;
        if (selection != null && outlineOf != null)
        {
            var selected = selection.Selected;
            for (int i = 0; i < selected.Count; i++)
            {
                // The list can still hold a body destroyed or hidden since the selection manager
                // last pruned it.
                if (selected[i] is not { Exists: true, ActiveSelf: true } root) continue;
                _sprites.Clear();
                root.GetComponentsInChildren(_sprites);
                for (int k = 0; k < _sprites.Count; k++)
                {
                    var target = _sprites[k];
                    if (target.Sprite == null || !target.Enabled) continue;
                    var outline = Take(_outlines, used++, "SelectionOutline");
                    outline.Sprite = outlineOf(target.Sprite);
                    // One step behind its own sprite, so order 5 gives 4 and the sprite covers all
                    // but the grown rim.
                    outline.SortingOrder = target.SortingOrder - 1;
                    outline.FlipX = target.FlipX;
                    outline.FlipY = target.FlipY;
                    outline.Color = SelectionOutline.Tint;
                    SelectionOutline.CopyPose(target.Transform, outline.Transform);
                }
            }
            // Drops the references to the last body's renderers, which the list would otherwise
            // hold until the next pass.
            _sprites.Clear();
        }
        HideFrom(_outlines, used);
        DrawBox();
    }

    private void DrawBox()
    {
        if (selection?.Box is not { } box || lineSprite == null)
        {
            HideFrom(_box, 0);
            return;
        }
        var min = Vector2.Min(box.From, box.To);
        var max = Vector2.Max(box.From, box.To);
        float edge = 0.06f;
        Bar(0, (min + max) * 0.5f, max - min, BoxFill);
        // Each edge is longer by its own thickness so the corners close: a box from (0, 0) to (2,
        // 1) gets a bottom bar 2.06 wide, from -0.03 to 2.03.
        Bar(1, new Vector2((min.X + max.X) * 0.5f, min.Y), new Vector2(max.X - min.X + edge, edge), BoxEdge);
        Bar(2, new Vector2((min.X + max.X) * 0.5f, max.Y), new Vector2(max.X - min.X + edge, edge), BoxEdge);
        Bar(3, new Vector2(min.X, (min.Y + max.Y) * 0.5f), new Vector2(edge, max.Y - min.Y + edge), BoxEdge);
        Bar(4, new Vector2(max.X, (min.Y + max.Y) * 0.5f), new Vector2(edge, max.Y - min.Y + edge), BoxEdge);
    }

    private void Bar(int index, Vector2 centre, Vector2 size, Color color)
    {
        var r = Take(_box, index, "SelectionBox");
        r.Sprite = lineSprite;
        r.SortingOrder = 140;
        r.Color = color;
        r.Transform.SetPositionAndRotation(centre, 0f);
        var s = lineSprite!.Size;
        // Scale is wanted size over sprite size; the floor keeps it above zero while both corners
        // coincide.
        r.Transform.LocalScale = new Vector2(MathF.Max(size.X, 1e-3f) / s.X, MathF.Max(size.Y, 1e-3f) / s.Y);
    }

    /// <summary>
    /// Grows the pool until the index exists, so a slot keeps its renderer between frames and
    /// callers must set every property that varies.
    /// </summary>
    private SpriteRenderer Take(List<SpriteRenderer> pool, int index, string name)
    {
        while (pool.Count <= index)
        {
            var obj = new SceneObject(name);
            obj.Transform.SetParent(Transform, false);
            pool.Add(obj.AddComponent<SpriteRenderer>());
        }
        var r = pool[index];
        if (!r.GameObject.ActiveSelf) r.GameObject.SetActive(true);
        return r;
    }

    private static void HideFrom(List<SpriteRenderer> pool, int first)
    {
        for (int i = first; i < pool.Count; i++)
            if (pool[i].GameObject.ActiveSelf) pool[i].GameObject.SetActive(false);
    }
}
