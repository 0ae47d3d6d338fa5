using System.Numerics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Input;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Game.Options;

/// <summary>
/// Keeps the option card beside the chosen body while the popup is open: to its right when there
/// is room, else to its left, above or below, always inside the screen and clear of the edge
/// buttons where it can be. The card stays put while the body moves a little, and when it has to
/// move it keeps its side if that still fits. While the pointer is over the card, or a press that
/// began on it is held, the card does not move at all, so a press on it lands where it was aimed
/// and a slider drag does not carry its handle away; it catches up once the pointer lets go. A human is avoided as a whole, whichever part was chosen. When
/// the chosen body is gone (deleted, blown up) the popup closes, since its toggles would act on nothing.
/// </summary>
public sealed class OptionCard : Behaviour
{
    /// <summary>Room kept clear of the screen's edges: the spawn column on the left, the button rows along the others.</summary>
    public const float LeftMargin = 170f, RightMargin = 150f, TopMargin = 150f, BottomMargin = 150f;
    public const float Gap = 24f;

    /// <summary>How far the body may move away from a placed card before the card moves after it.</summary>
    public const float MaxDrift = 160f;

    public OptionManager? option;
    public RectTransform? card;
    public Text? title;
    public Camera? camera;

    private enum Side { Right, Left, Above, Below }

    private static readonly Side[] s_sides = { Side.Right, Side.Left, Side.Above, Side.Below };
    private readonly List<SpriteRenderer> _renderers = new();
    private SceneObject? _shown;
    private Side _side;
    private bool _placed;
    private bool _pressBeganOnCard;
    private int _titleCount = -1;

    /// <summary>The body's rectangle on the canvas as last measured (canvas units, origin bottom-left).</summary>
    public Rect BodyRect { get; private set; }

    protected override void OnEnable()
    {
        _shown = null;
        _side = Side.Right;
        _placed = false;
        _pressBeganOnCard = false;
        // The popup opens in the middle of a press: the card is placed before it is first drawn.
        Place(false);
    }

    protected override void LateUpdate() => Place(true);

    private void Place(bool closeWhenGone)
    {
        if (option == null || card == null || camera == null) return;
        if (option.itemManager is not { Exists: true } body)
        {
            if (closeWhenGone && option.IsOpen) option.ActivePopupOption(false);
            return;
        }
        var whole = option.humanManager is { Exists: true } human ? human.GameObject : body.GameObject;
        if (whole != _shown)
        {
            _shown = whole;
            _placed = false;
            _renderers.Clear();
            whole.GetComponentsInChildren(_renderers);
            _titleCount = -1;
        }
        // A card open on one of several selected bodies acts on them all, and says how many.
        int count = Selection.GroupOptions.IsGroup(option) ? Selection.SelectionManager.ins!.Count : 1;
        // A part of a human is named with it ("Blue shirt · left foot"): freeze and follow act on that part alone.
        string part = count == 1 && whole != body.GameObject && body.GetComponent<Characters.PartManager>() is { } p ? p.NameNow : "";
        if (title != null && (count != _titleCount || !ReferenceEquals(part, _titledPart) || body != _titled))
        {
            _titleCount = count;
            _titledPart = part;
            _titled = body;
            title.Value = count > 1 ? $"{count} items" : part.Length > 0 ? whole.Name + " · " + part : whole.Name;
        }

        float scale = card.CanvasScale;
        var canvas = new Vector2(Engine.ScreenWidth, Engine.ScreenHeight) / scale;
        BodyRect = MeasureBody(body.Transform.Position, scale);
        var size = card.GameObject.GetComponent<VerticalLayoutGroup>() is { } column ? column.PreferredSize : card.Size;
        size = new Vector2(card.SizeDelta.X, size.Y);
        card.SizeDelta = size;
        bool held = PointerHolds();
        if (!_placed || (!held && !StillGood(new Rect(card.AnchoredPosition.X, card.AnchoredPosition.Y, size.X, size.Y), BodyRect, canvas)))
            card.AnchoredPosition = Position(BodyRect, size, canvas);
        _placed = true;
    }

    private Sandbox.ItemManager? _titled;
    private string _titledPart = "";

    /// <summary>True while the pointer is over the card or a press that began on it is still held.</summary>
    public bool PointerHolds()
    {
        if (card == null) return false;
        bool over = card.ScreenRect.Contains(GameInput.MousePosition);
        if (GameInput.GetMouseButtonDown(0)) _pressBeganOnCard = over;
        else if (!GameInput.GetMouseButton(0)) _pressBeganOnCard = false;
        return over || _pressBeganOnCard;
    }

    /// <summary>
    /// A card stays where it is while it is on screen, off the body and near it: a card that
    /// followed every wobble of its body would slip from under the finger pressing it.
    /// </summary>
    internal static bool StillGood(Rect card, Rect body, Vector2 canvas)
    {
        if (card.X < 0 || card.Y < 0 || card.XMax > canvas.X || card.YMax > canvas.Y) return false;
        if (card.X < body.XMax && body.X < card.XMax && card.Y < body.YMax && body.Y < card.YMax) return false;
        float dx = MathF.Max(0, MathF.Max(card.X - body.XMax, body.X - card.XMax));
        float dy = MathF.Max(0, MathF.Max(card.Y - body.YMax, body.Y - card.YMax));
        return dx <= MaxDrift && dy <= MaxDrift;
    }

    private Platform.Hosting.Engine Engine => Platform.Hosting.Engine.Current;

    private Rect MeasureBody(Vector2 fallback, float scale)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.Exists || r.Sprite == null) continue;
            var b = r.Bounds;
            min = Vector2.Min(min, b.Min);
            max = Vector2.Max(max, b.Max);
        }
        if (min.X > max.X) min = max = fallback;
        var s0 = camera!.WorldToScreenPoint(min) / scale;
        var s1 = camera.WorldToScreenPoint(max) / scale;
        return Rect.FromMinMax(Vector2.Min(s0, s1), Vector2.Max(s0, s1));
    }

    /// <summary>Where the card's bottom-left corner goes for a body at <paramref name="body"/> on a canvas of <paramref name="canvas"/>.</summary>
    internal Vector2 Position(Rect body, Vector2 cardSize, Vector2 canvas)
    {
        var safeMin = new Vector2(LeftMargin, BottomMargin);
        var safeMax = new Vector2(canvas.X - RightMargin, canvas.Y - TopMargin);
        if (Fits(_side, body, cardSize, safeMin, safeMax)) return At(_side, body, cardSize, safeMin, safeMax);
        for (int i = 0; i < s_sides.Length; i++)
        {
            if (!Fits(s_sides[i], body, cardSize, safeMin, safeMax)) continue;
            _side = s_sides[i];
            return At(_side, body, cardSize, safeMin, safeMax);
        }
        // Nowhere clear of the edge buttons: use the whole screen, on the roomiest side.
        safeMin = Vector2.Zero;
        safeMax = canvas;
        for (int i = 0; i < s_sides.Length; i++)
        {
            if (!Fits(s_sides[i], body, cardSize, safeMin, safeMax)) continue;
            return At(s_sides[i], body, cardSize, safeMin, safeMax);
        }
        var roomiest = Side.Right;
        float room = float.MinValue;
        for (int i = 0; i < s_sides.Length; i++)
        {
            float r = Room(s_sides[i], body, canvas);
            if (r > room) (room, roomiest) = (r, s_sides[i]);
        }
        return At(roomiest, body, cardSize, safeMin, safeMax);
    }

    private static bool Fits(Side side, Rect body, Vector2 card, Vector2 min, Vector2 max) => side switch
    {
        Side.Right => body.XMax + Gap + card.X <= max.X && card.Y <= max.Y - min.Y,
        Side.Left => body.X - Gap - card.X >= min.X && card.Y <= max.Y - min.Y,
        Side.Above => body.YMax + Gap + card.Y <= max.Y && card.X <= max.X - min.X,
        _ => body.Y - Gap - card.Y >= min.Y && card.X <= max.X - min.X,
    };

    private static float Room(Side side, Rect body, Vector2 canvas) => side switch
    {
        Side.Right => canvas.X - body.XMax,
        Side.Left => body.X,
        Side.Above => canvas.Y - body.YMax,
        _ => body.Y,
    };

    /// <summary>The card on one side of the body, centred on it along that side and kept inside the area.</summary>
    private static Vector2 At(Side side, Rect body, Vector2 card, Vector2 min, Vector2 max)
    {
        var centre = body.Center;
        float x = side switch
        {
            Side.Right => body.XMax + Gap,
            Side.Left => body.X - Gap - card.X,
            _ => Clamp(centre.X - card.X / 2, min.X, max.X - card.X),
        };
        float y = side switch
        {
            Side.Above => body.YMax + Gap,
            Side.Below => body.Y - Gap - card.Y,
            _ => Clamp(centre.Y - card.Y / 2, min.Y, max.Y - card.Y),
        };
        // The last resort may not fit at all: the screen's edge wins over the body.
        x = Clamp(x, 0, MathF.Max(0, max.X - card.X));
        y = Clamp(y, 0, MathF.Max(0, max.Y - card.Y));
        return new Vector2(x, y);
    }

    private static float Clamp(float v, float lo, float hi) => hi < lo ? lo : Math.Clamp(v, lo, hi);
}
