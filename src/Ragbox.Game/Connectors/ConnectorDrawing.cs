/*
 * Turns a connector's two world anchors into a picture built from two sprites, a stretched bar and
 * a round dot. Connector calls Draw from its LateUpdate while its bodies are shown, and Hide
 * otherwise. Draw picks a shape by kind, the shape calls Stroke and Stud, and both get their
 * renderer from Next, which reuses the pooled ones in order before it makes more. Whatever the
 * frame did not take is switched off at the end, so the pool grows to the largest need and is
 * never trimmed here.
 */
using System.Numerics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Connectors;

/// <summary>
/// Draws a connector with straight strokes under its object (which stays at the world's origin):
/// a rope sags by its slack, a spring is a coil whose turns spread as it stretches, a rod is one
/// bar, a pin a stud, a weld a cross, a phase link a dashed line between the two bodies. The
/// strokes are made once and moved every frame.
/// </summary>
internal sealed class ConnectorDrawing
{
    private const int RopeStrokes = 12, CoilTurns = 9, Dashes = 7;
    private const int SortingOrder = 120;

    private readonly Transform _parent;
    private readonly ConnectorManager _manager;
    private readonly List<SpriteRenderer> _strokes = new();
    /// <summary>
    /// How many pooled renderers the current Draw has taken: slots below it are in use, and the
    /// next request gets the slot at this index.
    /// </summary>
    private int _used;

    public ConnectorDrawing(Transform parent, ConnectorManager manager)
    {
        _parent = parent;
        _manager = manager;
    }

    public void Hide()
    {
        // Connector also calls this while it is being disabled, when a stroke's object may already
        // be gone, so existence is tested before the object is touched.
        for (int i = 0; i < _strokes.Count; i++)
            if (_strokes[i].Exists && _strokes[i].GameObject.ActiveSelf) _strokes[i].GameObject.SetActive(false);
        _used = 0;
    }

    public void Draw(Connector c)
    {
        _used = 0;
        Vector2 a = c.WorldA, b = c.WorldB;
        switch (c.kind)
        {
            case ConnectorKind.Rope: Rope(a, b, c.length); break;
            case ConnectorKind.Spring: Coil(a, b); break;
            case ConnectorKind.Rod:
                Stroke(a, b, 0.11f, ConnectorColors.Rod);
                Stud(a, 0.16f, ConnectorColors.Rod);
                Stud(b, 0.16f, ConnectorColors.Rod);
                break;
            case ConnectorKind.Pin:
                // The rim is 0.26 across and the pin 0.14, which leaves a ring 0.06 wide around
                // it.
                Stud(a, 0.26f, ConnectorColors.PinRim);
                Stud(a, 0.14f, ConnectorColors.Pin);
                break;
            case ConnectorKind.Weld:
                var d = new Vector2(0.18f, 0.18f);
                Stroke(a - d, a + d, 0.08f, ConnectorColors.Weld);
                Stroke(a + new Vector2(-d.X, d.Y), a + new Vector2(d.X, -d.Y), 0.08f, ConnectorColors.Weld);
                break;
            case ConnectorKind.PhaseLink: Dashed(a, b); break;
        }
        // A shape can need fewer renderers than last frame: a coil takes 20, but none once its
        // ends meet, and the old ones would otherwise stay on screen.
        for (int i = _used; i < _strokes.Count; i++)
            if (_strokes[i].GameObject.ActiveSelf) _strokes[i].GameObject.SetActive(false);
    }

    private void Rope(Vector2 a, Vector2 b, float length)
    {
        float d = Vector2.Distance(a, b);
        // A parabola through both ends whose length is about the rope's: slack hangs as sag.
        float sag = length > d ? MathF.Min(0.5f * MathF.Sqrt(length * length - d * d), length * 0.5f) : 0f;
        var prev = a;
        for (int i = 1; i <= RopeStrokes; i++)
        {
            float t = i / (float)RopeStrokes;
            // The factor 4t(1 - t) is 0 at both ends and 1 in the middle, so the rope meets its
            // anchors and hangs by the full sag halfway. A rope of length 5 across a distance of 3
            // sags 0.5 * sqrt(25 - 9) = 2, and a quarter of the way along it hangs 1.5 below the
            // straight line.
            var next = Vector2.Lerp(a, b, t) + new Vector2(0f, -sag * 4f * t * (1f - t));
            Stroke(prev, next, 0.07f, ConnectorColors.Rope);
            prev = next;
        }
        Stud(a, 0.12f, ConnectorColors.Rope);
        Stud(b, 0.12f, ConnectorColors.Rope);
    }

    private void Coil(Vector2 a, Vector2 b)
    {
        var span = b - a;
        float d = span.Length();
        // Ends that coincide give no direction, and the division below would yield no usable
        // vector.
        if (d < 1e-4f) return;
        var along = span / d;
        var across = new Vector2(-along.Y, along.X) * 0.2f;
        // Straight ends, and between them the turns, which spread as the spring stretches.
        var start = a + along * MathF.Min(0.15f, d * 0.15f);
        // Capping the lead at 15% of the span keeps start before end on a short spring: at a span
        // of 0.5 each lead is 0.075, not 0.15.
        var end = b - along * MathF.Min(0.15f, d * 0.15f);
        Stroke(a, start, 0.05f, ConnectorColors.Spring);
        var prev = start;
        int points = CoilTurns * 2;
        for (int i = 1; i <= points; i++)
        {
            float t = i / (float)points;
            // Odd points swing to one side and even ones to the other; the last stays on the axis
            // to join the straight end.
            var next = Vector2.Lerp(start, end, t) + (i == points ? Vector2.Zero : across * (i % 2 == 1 ? 1f : -1f));
            Stroke(prev, next, 0.05f, ConnectorColors.Spring);
            prev = next;
        }
        Stroke(end, b, 0.05f, ConnectorColors.Spring);
    }

    private void Dashed(Vector2 a, Vector2 b)
    {
        for (int i = 0; i < Dashes; i++)
        {
            // Each dash fills 55% of its seventh of the line, so over 7 units the dashes are 0.55
            // long with gaps of 0.45.
            float t0 = i / (float)Dashes, t1 = (i + 0.55f) / Dashes;
            Stroke(Vector2.Lerp(a, b, t0), Vector2.Lerp(a, b, t1), 0.06f, ConnectorColors.PhaseLink);
        }
        Stud(a, 0.2f, ConnectorColors.PhaseLink);
        Stud(b, 0.2f, ConnectorColors.PhaseLink);
    }

    private void Stroke(Vector2 from, Vector2 to, float width, Color color)
    {
        var sprite = _manager.lineSprite;
        // Returning before Next leaves the slot free for the next shape.
        if (sprite == null) return;
        var r = Next(sprite, color);
        var span = to - from;
        float len = span.Length();
        var size = sprite.Size;
        r.Transform.SetPositionAndRotation((from + to) * 0.5f, MathF.Atan2(span.Y, span.X) * (180f / MathF.PI));
        // Dividing by the sprite's own size makes the result world units: a length of 2 with a
        // sprite 0.5 wide gives a scale of 4. This holds only while the parent is unscaled.
        r.Transform.LocalScale = new Vector2(MathF.Max(len, 1e-3f) / size.X, width / size.Y);
    }

    private void Stud(Vector2 at, float diameter, Color color)
    {
        var sprite = _manager.dotSprite;
        if (sprite == null) return;
        var r = Next(sprite, color);
        r.Transform.SetPositionAndRotation(at, 0f);
        r.Transform.LocalScale = new Vector2(diameter / sprite.Size.X, diameter / sprite.Size.Y);
    }

    /// <summary>
    /// A slot may have been a bar last time and a dot now, so sprite and colour are checked on
    /// every request, and callers must set position, rotation and scale themselves.
    /// </summary>
    private SpriteRenderer Next(Sprite sprite, Color color)
    {
        SpriteRenderer r;
        if (_used < _strokes.Count)
        {
            r = _strokes[_used];
            if (!r.GameObject.ActiveSelf) r.GameObject.SetActive(true);
        }
        else
        {
            var obj = new SceneObject("Stroke");
            obj.Transform.SetParent(_parent, false);
            r = obj.AddComponent<SpriteRenderer>();
            r.SortingOrder = SortingOrder;
            _strokes.Add(r);
        }
        _used++;
        if (r.Sprite != sprite) r.Sprite = sprite;
        if (r.Color != color) r.Color = color;
        return r;
    }
}
