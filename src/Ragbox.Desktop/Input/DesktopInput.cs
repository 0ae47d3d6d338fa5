using Ragbox.Desktop.Hosting;
using Ragbox.Desktop.Scripting;
using Ragbox.Platform.Input;

namespace Ragbox.Desktop.Input;

/// <summary>
/// Everything the player (or a script) does, into the engine once a frame: keys in the order the
/// window reported them (held keys stay held until released), then a touch screen's fingers or
/// else the mouse (the script's once it has used it, the real one otherwise).
/// </summary>
public sealed class DesktopInput
{
    private readonly InputState _input;
    private readonly HostKeys _hostKeys;
    private readonly Func<MouseSample> _readMouse;
    private readonly Func<Span<RawTouch>, int> _readTouches;
    private readonly MouseMapper _mouse = new();
    private readonly SecondaryClickDetector _rightClick = new();
    private readonly TouchMapper _touch = new();
    private readonly RawTouch[] _rawTouches = new RawTouch[10];
    private readonly List<(Key key, bool down)> _keys = new();

    public DesktopInput(InputState input, HostKeys hostKeys, Func<MouseSample> readMouse, Func<Span<RawTouch>, int> readTouches)
    {
        _input = input;
        _hostKeys = hostKeys;
        _readMouse = readMouse;
        _readTouches = readTouches;
    }

    /// <summary>Told of a right-click (with the left button up) at its screen point; the play scene opens the option popup there.</summary>
    public Action<System.Numerics.Vector2>? SecondaryClick { get; set; }

    /// <summary>The script's input operations while a script runs.</summary>
    public ScriptedPointer? Script { get; private set; }

    public ScriptedPointer StartScript() => Script = new ScriptedPointer(Key);

    /// <summary>The script has ended: the real mouse takes over from where the buttons were left.</summary>
    public void EndScript() => Script = null;

    /// <summary>A key went down or up (window events and scripts alike); it reaches the game in the next frame.</summary>
    public void Key(Key key, bool down)
    {
        if (key != Platform.Input.Key.None) _keys.Add((key, down));
    }

    public void Frame(int width, int height)
    {
        for (int i = 0; i < _keys.Count; i++)
        {
            var (key, down) = _keys[i];
            _input.KeyEvent(key, down);
            _hostKeys.Handle(key, down);
        }
        _keys.Clear();

        var mouse = Script is { Touched: true } script ? script.Sample() : _readMouse();
        int touches = Script == null ? _readTouches(_rawTouches) : 0;
        if (touches > 0 || _touch.Active)
        {
            // While fingers are on a touch screen they are the touches; the wheel still zooms.
            _touch.Apply(_rawTouches.AsSpan(0, touches), width, height, _input);
            if (mouse.WheelNotches != 0) _input.AddScroll(mouse.WheelNotches);
        }
        else
        {
            _mouse.Apply(mouse, height, _input);
            if (_rightClick.Clicked(mouse)) SecondaryClick?.Invoke(MouseMapper.ToScreen(mouse.X, mouse.Y, height));
        }
    }

    /// <summary>The window lost focus: a button or key held then would otherwise never be released.</summary>
    public void FocusLost()
    {
        _keys.Clear();
        _hostKeys.Clear();
        if (Script == null) _mouse.Reset(_input);
    }
}
