using System.Numerics;
using Ragbox.Platform.Animation;
using Ragbox.Platform.Collections;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Tweening;

namespace Ragbox.Platform.UI;

/// <summary>
/// The interface of one engine: its root canvases, the layout walk, the draw list for the host and
/// the hit test the event system uses (the same rectangles for both). Installed once per engine by
/// <see cref="Install"/> (a canvas that goes live installs it too); it also installs the
/// <see cref="EventSystem"/> (input phase), animation controllers and tweens.
/// </summary>
public sealed class UiSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly UiDrawList _drawList = new();
    private long _sequence;
    private bool _orderDirty;

    private enum WalkMode { Layout, Draw, Raycast, Locate, List }

    // State of the walk under way (one walk at a time, on the main thread).
    private WalkMode _mode;
    private Vector2 _point;
    private List<RaycastResult>? _hits;
    private int _depth;
    private int _canvasOrder;
    private string? _locateName;
    private RectTransform? _located;
    private List<ControlSpot>? _listed;

    private UiSystem(Engine engine)
    {
        _engine = engine;
        EventSystem = new EventSystem(this);
    }

    public EventSystem EventSystem { get; }

    /// <summary>
    /// The fewest canvas units a window shows across; a narrower window scales the canvas down to
    /// fit them (0, the default, always matches the height).
    /// </summary>
    public float MinimumCanvasWidth { get; set; }

    /// <summary>The live root canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>Sets the interface up on an engine (once; later calls return the same system).</summary>
    public static UiSystem Install(Engine engine)
    {
        var existing = engine.FindService<UiSystem>();
        if (existing != null) return existing;
        if (engine.Layers.NameToLayer(UiLayer.Name) < 0 && engine.Layers.NameOf(UiLayer.DefaultIndex) == null)
            engine.Layers.SetName(UiLayer.DefaultIndex, UiLayer.Name);
        var ui = engine.GetService(() => new UiSystem(engine));
        engine.GetService(() => ui.EventSystem);
        engine.GetService<IControlLocator>(() => ui.EventSystem);
        engine.AddSystem(EnginePhase.Input, ui.EventSystem);
        engine.AddSystem(EnginePhase.Late, new LayoutPass(ui));
        AnimationSystem.Install(engine);
        TweenRunner.Install(engine);
        return ui;
    }

    /// <summary>The interface of the frame as drawing commands (rebuilt in place; valid until the next call).</summary>
    public UiDrawList BuildDrawList()
    {
        _drawList.Clear();
        Walk(WalkMode.Draw);
        return _drawList;
    }

    /// <summary>Fits and places every rectangle now (the engine also does it at the end of each frame).</summary>
    public void Layout() => Walk(WalkMode.Layout);

    /// <summary>Every hittable graphic under the screen point, top-most first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        _point = screenPoint;
        _hits = results;
        Walk(WalkMode.Raycast);
        _hits = null;
        results.Reverse();
    }

    /// <summary>The first active control (something clickable) whose object has this name and whose centre is not clipped away, in drawing order.</summary>
    internal RectTransform? FindControl(string name)
    {
        _locateName = name;
        _located = null;
        Walk(WalkMode.Locate);
        _locateName = null;
        return _located;
    }

    internal void ListControls(List<ControlSpot> into)
    {
        into.Clear();
        _listed = into;
        Walk(WalkMode.List);
        _listed = null;
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvas.IsRoot || _canvases.Contains(canvas)) return;
        canvas.Sequence = _sequence++;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void CanvasOrderChanged() => _orderDirty = true;

    private void SortCanvases()
    {
        if (!_orderDirty) return;
        _orderDirty = false;
        StableSort.Sort(_canvases, default(CanvasOrder));
    }

    private readonly struct CanvasOrder : IComparer<Canvas>
    {
        public int Compare(Canvas? a, Canvas? b)
        {
            int c = a!.SortingOrder.CompareTo(b!.SortingOrder);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        }
    }

    private void Walk(WalkMode mode)
    {
        SortCanvases();
        _mode = mode;
        float scale = Canvas.ScaleFor(_engine);
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsLive) continue;
            var rect = canvas.RectTransform;
            rect.ComputeAsCanvas(canvas.Size);
            Fit(rect);
            rect.ComputeAsCanvas(canvas.Size);
            _depth = 0;
            _canvasOrder = canvas.SortingOrder;
            var state = new WalkState(scale, 1f, true, 0f, false, false, new Rect(0, 0, _engine.ScreenWidth, _engine.ScreenHeight));
            Visit(rect, state);
        }
    }

    /// <summary>Children first, so a list's fitter sees its items' fitted sizes.</summary>
    private static void Fit(RectTransform node)
    {
        var t = node.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { } r) Fit(r);
        }
        if (node.GetComponent<ContentSizeFitter>() is { IsLive: true } fitter) fitter.Apply();
    }

    private readonly record struct WalkState(float Scale, float Alpha, bool Blocks, float Rotation, bool FlipX, bool FlipY, Rect Clip);

    private void Visit(RectTransform node, WalkState state)
    {
        var obj = node.GameObject;
        var t = node.Transform;
        var scale = t.LocalScale;
        state = state with
        {
            Rotation = state.Rotation + t.LocalRotation,
            FlipX = state.FlipX ^ (scale.X < 0),
            FlipY = state.FlipY ^ (scale.Y < 0),
        };
        if (obj.GetComponent<CanvasGroup>() is { IsLive: true } group)
            state = state with { Alpha = state.Alpha * group.Alpha, Blocks = state.Blocks && group.BlocksRaycasts };

        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (c is LayoutGroup { IsLive: true } layout) layout.Arrange();
            else if (c is Slider { IsLive: true } slider) slider.UpdateVisuals();
        }

        // A control scrolled out of its viewport cannot be tapped, so it is not found either.
        if (_mode == WalkMode.Locate && _located == null && obj.Name == _locateName && IsClickable(obj)
            && state.Clip.Contains(RectTransform.Bounds(node.Matrix, node.LocalRect).Center * state.Scale))
        {
            _located = node;
            return;
        }

        if (_mode == WalkMode.List && IsClickable(obj))
        {
            var bounds = RectTransform.Bounds(node.Matrix, node.LocalRect);
            var pixels = new Rect(bounds.X * state.Scale, bounds.Y * state.Scale, bounds.Width * state.Scale, bounds.Height * state.Scale);
            if (state.Clip.Contains(pixels.Center)) _listed!.Add(new ControlSpot(obj.Name, pixels.Intersect(state.Clip)));
        }

        for (int i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is not Graphic { IsLive: true } g) continue;
            if (_mode == WalkMode.Draw) g.Emit(_drawList, new UiDrawContext(node, state.Scale, state.Alpha, state.Rotation, state.FlipX, state.FlipY));
            else if (_mode == WalkMode.Raycast && g.RaycastTarget && state.Blocks && state.Clip.Contains(_point) && node.ContainsComputed(_point, state.Scale))
                _hits!.Add(new RaycastResult(obj, g, _depth, _canvasOrder, _point));
            _depth++;
        }

        bool clips = obj.GetComponent<RectMask>() is { IsLive: true };
        if (clips)
        {
            var screen = RectTransform.Bounds(node.Matrix, node.LocalRect);
            var clip = state.Clip.Intersect(new Rect(screen.X * state.Scale, screen.Y * state.Scale, screen.Width * state.Scale, screen.Height * state.Scale));
            state = state with { Clip = clip };
            if (_mode == WalkMode.Draw) _drawList.AddClip(UiDrawKind.PushClip, clip);
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } r) continue;
            r.Compute(node.Matrix, node.LocalRect);
            Visit(r, state);
        }

        if (clips && _mode == WalkMode.Draw) _drawList.AddClip(UiDrawKind.PopClip, state.Clip);
    }

    private static bool IsClickable(SceneObject obj)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (c.IsLive && (c is Selectable || c is IPointerClickHandler || c is IPointerDownHandler)) return true;
        }
        return false;
    }

    /// <summary>Lays the interface out at the end of each frame so code and tests read placed rectangles.</summary>
    private sealed class LayoutPass : IEngineSystem
    {
        private readonly UiSystem _ui;

        public LayoutPass(UiSystem ui) => _ui = ui;

        public void Run(Engine engine) => _ui.Layout();
    }
}
