/*
 * Keeps its crates in a queue, oldest at the head, and parents them to this object. Update calls
 * Drop when a press lands on free space, and Drop can also be called directly to place a crate.
 * Drop makes room first, then builds the crate and queues it.
 */
using System.Numerics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Input;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Demo;

/// <summary>Drops physics crates: a few at the start, one more wherever finger 0 goes down; the oldest go past a limit.</summary>
public sealed class EngineDemoCrates : Behaviour
{
    private const int MaxCrates = 30;
    private static readonly Color[] s_colours =
    [
        new(0.80f, 0.58f, 0.36f), new(0.72f, 0.50f, 0.30f), new(0.86f, 0.66f, 0.42f),
    ];
    private readonly Queue<SceneObject> _crates = new();

    public Sprite? Sprite { get; set; }

    public void Drop(Vector2 at, float rotation)
    {
        // With 30 crates queued the oldest is destroyed before the new one is built, so the count
        // never passes the limit.
        if (_crates.Count >= MaxCrates) _crates.Dequeue().Destroy();
        var crate = new SceneObject($"Crate {_crates.Count}");
        crate.Transform.SetParent(Transform, false);
        crate.Transform.LocalPosition = at;
        crate.Transform.LocalRotation = rotation;
        crate.Transform.LocalScale = new Vector2(0.8f, 0.8f);
        var r = crate.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite;
        // The count before queuing picks the colour: the first four crates get 0, 1, 2 and 0
        // again.
        r.Color = s_colours[_crates.Count % s_colours.Length];
        r.SortingOrder = 2;
        crate.AddComponent<Rigidbody2D>();
        crate.AddComponent<BoxCollider2D>().Friction = 0.6f;
        _crates.Enqueue(crate);
    }

    protected override void Update()
    {
        if (!GameInput.GetMouseButtonDown(0) || Camera.Main is not { } camera) return;
        var at = camera.ScreenToWorldPoint(GameInput.MousePosition);
        // A press that hits a collider drops nothing, so a crate does not start on top of another.
        if (Physics2D.OverlapPoint(at) == null) Drop(at, 0);
    }
}
