using System.Numerics;

namespace Ragbox.Platform.Input;

/// <summary>
/// What the player does this frame. Hosts write raw state at any time (fingers down/up, key
/// events, wheel); <see cref="BeginFrame"/> turns it into this frame's touches with phases, the
/// primary pointer (finger 0) and key edges. Nothing pressed between two frames is lost: a key
/// pressed and released within one frame reads as pressed and released in the next.
/// </summary>
public sealed class InputState
{
    private const int MaxFingers = 10;
    private readonly Vector2[] _rawPos = new Vector2[MaxFingers];
    private readonly bool[] _rawDown = new bool[MaxFingers];
    private readonly Vector2[] _prevPos = new Vector2[MaxFingers];
    private readonly bool[] _prevDown = new bool[MaxFingers];
    private readonly Touch[] _touches = new Touch[MaxFingers];
    private int _touchCount;

    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly List<(Key key, bool down)> _keyEvents = new();
    private readonly System.Text.StringBuilder _rawText = new();
    private float _rawScroll;
    private Vector2 _rawPointer;

    public int TouchCount => _touchCount;

    /// <summary>The characters typed since the last frame, in order (a name being typed).</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>A character typed (the window's text input, a script); it reaches the game in the next frame.</summary>
    public void AddText(char c)
    {
        if (_rawText.Length < 256) _rawText.Append(c);
    }

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _touches[index];
    }

    /// <summary>Where the pointer is: finger 0 while it is down, else the last hover position.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>Wheel notches this frame; positive away from the player.</summary>
    public float ScrollDelta { get; private set; }

    public bool IsKeyHeld(Key key) => _held.Contains(key);

    public bool WasKeyPressed(Key key) => _pressed.Contains(key);

    public bool WasKeyReleased(Key key) => _released.Contains(key);

    // --- raw side, written by hosts ---

    /// <summary>Told of every raw write below, as it is made; null hears nothing.</summary>
    public IInputListener? Listener { get; set; }

    public void SetFinger(int finger, Vector2 screenPosition, bool down)
    {
        if ((uint)finger >= MaxFingers) return;
        Listener?.Finger(finger, screenPosition, down);
        _rawDown[finger] = down;
        if (down) _rawPos[finger] = screenPosition;
        if (finger == 0) _rawPointer = screenPosition;
    }

    public bool IsFingerDown(int finger) => (uint)finger < MaxFingers && _rawDown[finger];

    public void SetHover(Vector2 screenPosition)
    {
        Listener?.Hover(screenPosition);
        _rawPointer = screenPosition;
    }

    public void KeyEvent(Key key, bool down)
    {
        Listener?.Key(key, down);
        _keyEvents.Add((key, down));
    }

    public void AddScroll(float notches)
    {
        Listener?.Scroll(notches);
        _rawScroll += notches;
    }

    /// <summary>Lifts every finger and key, for example when the window loses focus.</summary>
    public void ReleaseAll()
    {
        Listener?.ReleaseAll();
        Array.Clear(_rawDown);
        foreach (var k in _held) _keyEvents.Add((k, false));
    }

    internal void BeginFrame()
    {
        TypedText = _rawText.Length == 0 ? "" : _rawText.ToString();
        _rawText.Clear();
        _touchCount = 0;
        for (int f = 0; f < MaxFingers; f++)
        {
            bool now = _rawDown[f], before = _prevDown[f];
            if (now)
            {
                var phase = !before ? TouchPhase.Began : _rawPos[f] != _prevPos[f] ? TouchPhase.Moved : TouchPhase.Stationary;
                var delta = before ? _rawPos[f] - _prevPos[f] : Vector2.Zero;
                _touches[_touchCount++] = new Touch(f, _rawPos[f], delta, phase);
                _prevPos[f] = _rawPos[f];
            }
            else if (before)
            {
                _touches[_touchCount++] = new Touch(f, _prevPos[f], Vector2.Zero, TouchPhase.Ended);
            }
            _prevDown[f] = now;
        }

        PointerPressed = _rawDown[0] && _touchCount > 0 && FindPhase(0) == TouchPhase.Began;
        PointerReleased = !_rawDown[0] && FindPhase(0) == TouchPhase.Ended;
        PointerHeld = _rawDown[0];
        PointerPosition = _rawDown[0] || PointerReleased ? (_rawDown[0] ? _rawPos[0] : _prevPos[0]) : _rawPointer;

        _pressed.Clear();
        _released.Clear();
        foreach (var (key, down) in _keyEvents)
        {
            if (down)
            {
                if (_held.Add(key)) _pressed.Add(key);
            }
            else if (_held.Remove(key)) _released.Add(key);
        }
        _keyEvents.Clear();

        ScrollDelta = _rawScroll;
        _rawScroll = 0;
    }

    private TouchPhase? FindPhase(int finger)
    {
        for (int i = 0; i < _touchCount; i++)
            if (_touches[i].FingerId == finger) return _touches[i].Phase;
        return null;
    }
}
