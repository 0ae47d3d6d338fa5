using System.Numerics;
using Ragbox.Game.Characters;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Input;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Selection;

/// <summary>
/// The bodies the player has selected, as placed wholes (a human counts once). Shift and a drag
/// on empty map draws a box that selects what is inside (a human when its pelvis is); Ctrl and
/// a click adds or removes one body; Ctrl and a drag on a selected body moves the whole
/// selection with the pointer, bodies kept still as they go; Ctrl+A selects everything; a plain
/// click on empty map clears it. The option card acts on the whole selection when opened on one
/// of its bodies, and copy and duplicate take it.
/// </summary>
public sealed class SelectionManager : Behaviour
{
    [ThreadStatic]
    public static SelectionManager? ins;

    /// <summary>How far the pointer must move, in world units, before a Ctrl press on a selected body becomes a move.</summary>
    public const float MoveThreshold = 0.15f;

    private readonly List<SceneObject> _selected = new();
    private readonly List<Collider2D> _hits = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private Gesture _gesture;
    private Vector2 _start;
    private Vector2 _last;
    private SceneObject? _pressed;

    private enum Gesture { None, Box, Toggle, Move }

    /// <summary>The selected bodies' roots, in the order they were selected.</summary>
    public IReadOnlyList<SceneObject> Selected => _selected;

    public int Count => _selected.Count;

    /// <summary>True while the option card runs a press for each selected body.</summary>
    public bool InGroupAction { get; internal set; }

    /// <summary>The box being drawn, corner to corner, while Shift and a drag draw it.</summary>
    public (Vector2 From, Vector2 To)? Box => _gesture == Gesture.Box ? (_start, _last) : null;

    /// <summary>True while Ctrl or Shift is held: presses then select rather than grab.</summary>
    public static bool ModifierHeld() => Control() || Shift();

    public static bool Control() => GameInput.GetKey(Key.LeftControl) || GameInput.GetKey(Key.RightControl);

    public static bool Shift() => GameInput.GetKey(Key.LeftShift) || GameInput.GetKey(Key.RightShift);

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    public bool IsSelected(SceneObject root) => _selected.Contains(root.Transform.Root.GameObject);

    public void Clear() => _selected.Clear();

    /// <summary>Adds a body (its whole root) to the selection, or takes it out when it is in.</summary>
    public void Toggle(SceneObject body)
    {
        var root = body.Transform.Root.GameObject;
        if (!_selected.Remove(root)) _selected.Add(root);
    }

    public void Add(SceneObject body)
    {
        var root = body.Transform.Root.GameObject;
        if (!_selected.Contains(root)) _selected.Add(root);
    }

    /// <summary>Every placed body on the map.</summary>
    public void SelectAll()
    {
        _selected.Clear();
        var gm = GameManager.instance;
        if (gm == null) return;
        for (int i = 0; i < gm.listItem.Count; i++)
            if (gm.listItem[i] is { Exists: true, ActiveSelf: true } item) Add(item);
    }

    /// <summary>Selects exactly the placed bodies inside the box (a human by its pelvis).</summary>
    public void SelectInside(Vector2 cornerA, Vector2 cornerB)
    {
        _selected.Clear();
        var gm = GameManager.instance;
        if (gm == null) return;
        var min = Vector2.Min(cornerA, cornerB);
        var max = Vector2.Max(cornerA, cornerB);
        for (int i = 0; i < gm.listItem.Count; i++)
        {
            if (gm.listItem[i] is not { Exists: true, ActiveSelf: true } item) continue;
            var p = Anchor(item);
            if (p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y) Add(item);
        }
    }

    /// <summary>The point of a body that decides whether a box holds it: a human's pelvis, else the body itself.</summary>
    public static Vector2 Anchor(SceneObject root)
    {
        if (root.GetComponent<HumanManager>() is { partManagers.Length: > 0 } human && human.partManagers[0] is { Exists: true } pelvis)
            return pelvis.Transform.Position;
        return root.GetComponent<Rigidbody2D>() is { Exists: true } rb ? rb.Position : root.Transform.Position;
    }

    /// <summary>
    /// A press on the map before anything else sees it. With Ctrl or Shift held it starts a
    /// selection gesture and is taken (true); a plain press on empty map clears the selection
    /// and goes on to place or pan as usual.
    /// </summary>
    public bool TakePress(Vector2 world, float pickRadius, int layerMask)
    {
        var body = BodyAt(world, pickRadius, layerMask);
        bool control = Control();
        _start = _last = world;
        if (Shift() && !control && body == null)
        {
            _gesture = Gesture.Box;
            return true;
        }
        if (control && body != null)
        {
            _pressed = body.Transform.Root.GameObject;
            _gesture = Gesture.Toggle;
            return true;
        }
        if (!control && !Shift() && body == null) Clear();
        return false;
    }

    protected override void Update()
    {
        Prune();
        if (Control() && GameInput.GetKeyDown(Key.A)) SelectAll();
        if (_gesture == Gesture.None) return;
        var gm = GameManager.instance;
        if (gm?.camera == null)
        {
            _gesture = Gesture.None;
            return;
        }
        var world = gm.PointerWorld();
        if (_gesture == Gesture.Toggle && _pressed != null && IsSelected(_pressed) && Vector2.Distance(world, _start) > MoveThreshold)
            _gesture = Gesture.Move;
        if (_gesture == Gesture.Move) MoveBy(world - _last);
        _last = world;
        if (!GameInput.GetMouseButtonUp(0) && GameInput.GetMouseButton(0)) return;
        switch (_gesture)
        {
            case Gesture.Box: SelectInside(_start, world); break;
            case Gesture.Toggle when _pressed is { Exists: true } pressed: Toggle(pressed); break;
            case Gesture.Move: MoveBy(Vector2.Zero); break;
        }
        _gesture = Gesture.None;
        _pressed = null;
    }

    /// <summary>Moves every selected body by the offset, as one, and leaves each at rest there.</summary>
    public void MoveBy(Vector2 offset)
    {
        for (int i = 0; i < _selected.Count; i++)
        {
            var root = _selected[i];
            if (!root.Exists) continue;
            if (offset != Vector2.Zero) root.Transform.Position += offset;
            _bodies.Clear();
            root.GetComponentsInChildren(_bodies);
            for (int k = 0; k < _bodies.Count; k++)
            {
                _bodies[k].Velocity = Vector2.Zero;
                _bodies[k].AngularVelocity = 0f;
            }
        }
        _bodies.Clear();
    }

    // Bodies deleted or blown up leave the selection; hidden ones (an undone placement) too.
    private void Prune()
    {
        for (int i = _selected.Count - 1; i >= 0; i--)
            if (_selected[i] is not { Exists: true, ActiveSelf: true }) _selected.RemoveAt(i);
    }

    private SceneObject? BodyAt(Vector2 world, float radius, int layerMask)
    {
        if (Physics2D.OverlapCircle(world, radius, _hits, layerMask) == 0) return null;
        var c = GameManager.GetColliderNearest(_hits, world);
        if (c.GameObject.CompareTag(GameManager.GroundTag)) return null;
        return c.AttachedRigidbody?.GameObject;
    }
}
