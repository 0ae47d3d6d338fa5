using System.Numerics;
using Ragbox.Game.Combat;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Input;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Services;

namespace Ragbox.Tests.Soak;

/// <summary>
/// A player who does everything at random, through what the headless host offers a player:
/// controls clicked by name, taps, drags, a second finger, the wheel and the keys. It places
/// every item of the catalogue in turn, grabs and throws bodies, opens a body's options and
/// presses them, fires and blows things up, pauses and slows, rewinds, and now and then clears
/// the world. The same seed plays the same session.
/// </summary>
internal sealed class Monkey
{
    private static readonly Key[] Keys =
        [Key.P, Key.S, Key.H, Key.F, Key.Tab, Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.Delete, Key.Escape, Key.F3, Key.E, Key.X];

    private readonly HeadlessHost _host;
    private readonly Random _random;
    private readonly List<Rigidbody2D> _bodies = new();
    private int _nextGroup, _nextItem;

    public Monkey(HeadlessHost host, int seed)
    {
        _host = host;
        _random = new Random(seed);
    }

    /// <summary>Times each world was cleared of everything, for the caller's after-clear checks.</summary>
    public int ClearAlls { get; private set; }

    /// <summary>Catalogue items placed (each one once per round through the catalogue).</summary>
    public int Placements { get; private set; }

    /// <summary>Explosives and guns set off.</summary>
    public int Activations { get; private set; }

    public int Minimised { get; private set; }

    /// <summary>Times Backspace was held to rewind.</summary>
    public int Rewinds { get; private set; }

    /// <summary>Double taps that opened a body's option popup.</summary>
    public int PopupsOpened { get; private set; }

    private int Width => _host.Engine.ScreenWidth;
    private int Height => _host.Engine.ScreenHeight;

    /// <summary>One random action; it steps the frames it needs.</summary>
    public void Act()
    {
        LeaveMapChoiceSometimes();
        // A player who paused or slowed the game comes back to it before long.
        float scale = GameTimeScale();
        if (scale == 0f && _random.Next(4) == 0) _host.TryClick("OptionPauseGame");
        else if (scale > 0f && scale < 1f && _random.Next(8) == 0) _host.TryClick("OptionSlow");
        int roll = _random.Next(100);
        if (roll < 22) PlaceNextItem();
        else if (roll < 34) ClickAnyControl();
        else if (roll < 46) ThrowABody();
        else if (roll < 52) TurnWithSecondFinger();
        else if (roll < 58) Pan();
        else if (roll < 62) Wheel();
        else if (roll < 70) PressKey(Keys[_random.Next(Keys.Length)]);
        else if (roll < 80) OpenOptionsAndPress();
        else if (roll < 88) SetSomethingOff();
        else if (roll < 91) MinimiseAndRestore();
        else if (roll < 94) _host.TryClick(_random.Next(2) == 0 ? "ClearEverything false" : "EventBackUp");
        else if (roll < 96) ClearAll();
        // Saving needs a data folder; without one the monkey plays on as it did before saves existed.
        else if (roll < 98 && Ragbox.Game.Saving.SaveManager.ins?.Store != null) SaveOrLoad();
        else if (roll < 99) Rewind();
        else _host.StepSeconds((float)_random.NextDouble());
    }

    /// <summary>Saves the world (Ctrl+S or the panel), loads one of the saves, or continues from the autosave.</summary>
    private void SaveOrLoad()
    {
        Saves++;
        switch (_random.Next(3))
        {
            case 0:
                _host.KeyDown(Key.LeftControl);
                _host.KeyDown(Key.S);
                _host.Step();
                _host.KeyUp(Key.S);
                _host.KeyUp(Key.LeftControl);
                _host.Step();
                break;
            case 1:
                if (!_host.TryClick("ActivePanelSaves true")) return;
                _host.Step();
                if (_host.TryClick("EventSelectSave " + _random.Next(3))) _host.TryClick("EventLoadSave");
                _host.TryClick("ActivePanelSaves false");
                break;
            default:
                Ragbox.Game.Saving.SaveManager.ins?.Autosave();
                break;
        }
        _host.Step();
    }

    /// <summary>Saves, loads and autosaves the monkey asked for.</summary>
    public int Saves { get; private set; }

    /// <summary>Clears everything placed, through its button (the interface shown and the settings closed first so it can be reached).</summary>
    public void ClearAll()
    {
        ReachPlay();
        if (!_host.TryClick("ClearEverything true")) return;
        // A test ad that came up over the button takes the press instead; that is no clear.
        if (GameManager.instance is { listItem.Count: 0 }) ClearAlls++;
    }

    /// <summary>Back into play from whatever is open: ads closed, the map choice left, the settings closed, the interface shown, the game running.</summary>
    public void ReachPlay()
    {
        for (int guard = 0; guard < 40; guard++)
        {
            if (_host.TryClick("CloseTestAd")) continue;
            if (ServiceHub.For(_host.Engine) is { FullScreenAdShowing: true }) { _host.StepSeconds(0.5f); continue; }
            if (_host.Find("LoadMap") is { ActiveInHierarchy: true } && _host.TryClick("LoadMap")) { _host.StepSeconds(1f); continue; }
            if (_host.TryClick("EventContinue")) { _host.StepSeconds(0.5f); continue; }
            if (_host.TryClick("ActivePopupOption false")) { _host.StepSeconds(0.3f); continue; }
            if (!HasControl("ClearEverything true") && _host.TryClick("OptionShowUi")) { _host.StepSeconds(0.5f); continue; }
            break;
        }
        if (GameTimeScale() == 0f) _host.TryClick("OptionPauseGame");
    }

    private void LeaveMapChoiceSometimes()
    {
        if (_host.Find("LoadMap") is not { ActiveInHierarchy: true } || _random.Next(3) != 0) return;
        _host.TryClick("SelectMap " + _random.Next(4));
        _host.TryClick("LoadMap");
        _host.StepSeconds(0.5f);
    }

    private void PlaceNextItem()
    {
        var data = GameManager.instance?.dataInGame;
        if (data == null) return;
        var groups = data.allDataItemSpawns!;
        var items = groups[_nextGroup].dataItemSpawns![0].infoItemSpwans ?? [];
        if (_nextItem >= items.Length)
        {
            _nextItem = 0;
            _nextGroup = (_nextGroup + 1) % groups.Length;
            return;
        }
        Pick(_nextGroup, _nextItem);
        var gm = GameManager.instance!;
        int before = gm.listItem.Count;
        int copies = 1 + _random.Next(3);
        for (int i = 0; i < copies; i++) _host.Tap(OpenSpot());
        if (gm.listItem.Count > before) Placements++;
        if (_random.Next(2) == 0) StopPlacing();
        _nextItem++;
    }

    /// <summary>Makes an item the spawn selection through the menu: opened if closed, its group chosen if another shows.</summary>
    private bool Pick(int group, int item)
    {
        var gm = GameManager.instance;
        if (gm == null) return false;
        if ((gm.idTypeBigSpawn, gm.id) == (group, item)) return true;
        if (!HasControl("EventSelectTypeSpawn " + group) && _host.TryClick("ActiveMenu")) _host.StepSeconds(0.6f);
        if (MenuManager.ins?.idNow != group || !HasControl("EventSelect " + item))
        {
            _host.TryClick("EventSelectTypeSpawn " + group);
            _host.StepSeconds(0.4f);
        }
        _host.TryClick("EventSelect " + item);
        return (gm.idTypeBigSpawn, gm.id) == (group, item);
    }

    /// <summary>Taps the picked item again, so later taps do not drop more.</summary>
    private void StopPlacing()
    {
        var gm = GameManager.instance;
        if (gm is { id: >= 0 }) _host.TryClick("EventSelect " + gm.id);
    }

    private void ClickAnyControl()
    {
        var controls = _host.ActiveControls();
        if (controls.Count == 0) return;
        _host.TryClick(controls[_random.Next(controls.Count)].Name);
    }

    private void ThrowABody()
    {
        if (!TryPickBody(out var at)) return;
        var to = RandomScreenPoint();
        _host.Drag(at, to, 2 + _random.Next(30));
    }

    private void TurnWithSecondFinger()
    {
        var from = TryPickBody(out var at) ? at : RandomScreenPoint();
        _host.Play(InputGestures.Drag(_host.Pointer, from, RandomScreenPoint(), 5 + _random.Next(20), second: true));
        // A pinch of two real fingers on empty map as well.
        var a = RandomScreenPoint();
        var b = RandomScreenPoint();
        _host.TouchDown(0, a);
        _host.TouchDown(1, b);
        _host.Step();
        int frames = 3 + _random.Next(15);
        var mid = (a + b) / 2f;
        float spread = 0.3f + (float)_random.NextDouble() * 1.6f;
        for (int i = 1; i <= frames; i++)
        {
            float t = i / (float)frames;
            float k = 1f + (spread - 1f) * t;
            _host.TouchMove(0, mid + (a - mid) * k);
            _host.TouchMove(1, mid + (b - mid) * k);
            _host.Step();
        }
        _host.TouchUp(1);
        _host.TouchUp(0);
        _host.Step();
    }

    private void Pan() => _host.Drag(RandomScreenPoint(), RandomScreenPoint(), 2 + _random.Next(25));

    private void Wheel() => _host.Scroll((float)(_random.NextDouble() * 6 - 3), RandomScreenPoint());

    private void PressKey(Key key)
    {
        bool undo = key == Key.Delete && _random.Next(2) == 0;
        if (undo) _host.KeyDown(Key.LeftControl);
        _host.Engine.Input.SetHover(RandomScreenPoint());
        var pressed = undo ? Key.Z : key;
        _host.KeyDown(pressed);
        _host.Step();
        _host.KeyUp(pressed);
        if (undo) _host.KeyUp(Key.LeftControl);
        _host.Step();
    }

    /// <summary>A double tap on a body opens its options; then every option control that shows is pressed at random.</summary>
    private void OpenOptionsAndPress()
    {
        if (!TryPickBody(out var at)) return;
        _host.Tap(at);
        _host.Tap(at);
        _host.StepSeconds(0.3f);
        if (HasControl("ActivePopupOption false")) PopupsOpened++;
        var controls = _host.ActiveControls();
        int presses = 1 + _random.Next(6);
        for (int i = 0; i < presses && controls.Count > 0; i++)
        {
            var spot = controls[_random.Next(controls.Count)];
            if (!spot.Name.StartsWith("Option", StringComparison.Ordinal) && !spot.Name.StartsWith("Active", StringComparison.Ordinal)) continue;
            _host.TryClick(spot.Name);
            _host.Step();
            controls = _host.ActiveControls();
        }
        // The popup's sliders (shown by their toggles), dragged to a random place.
        foreach (var spot in _host.ActiveControls())
        {
            if (!spot.Name.StartsWith("EventChange", StringComparison.Ordinal) || _random.Next(2) != 0) continue;
            var r = spot.ScreenRect;
            var y = r.Y + r.Height / 2f;
            _host.Drag(new Vector2(r.X + r.Width / 2f, y), new Vector2(r.X + (float)_random.NextDouble() * r.Width, y), 6);
        }
    }

    /// <summary>
    /// Sets an explosive or a gun off the three ways a player can: a tap on it and the activate
    /// key, a double tap and the popup's auto attack, or holding it with one finger while another
    /// presses the activate button that rises for a held item.
    /// </summary>
    private void SetSomethingOff()
    {
        var armed = new List<Rigidbody2D>();
        foreach (var boom in _host.FindAll<BoomManager>()) if (boom.GetComponent<Rigidbody2D>() is { } rb) armed.Add(rb);
        foreach (var gun in _host.FindAll<GunManager>()) if (gun.rb != null) armed.Add(gun.rb);
        if (armed.Count == 0 || _random.Next(2) == 0)
        {
            // An explosive (more often than a gun) dropped first, to go off among whatever lies there.
            int group = _random.Next(3) == 0 ? 1 : 2;
            var gm = GameManager.instance!;
            int before = gm.listItem.Count;
            if (Pick(group, _random.Next(5))) _host.Tap(OpenSpot());
            StopPlacing();
            _host.StepSeconds(0.8f);
            if (gm.listItem.Count == before || gm.listItem[^1].GetComponent<Rigidbody2D>() is not { } dropped) return;
            armed.Clear();
            armed.Add(dropped);
        }
        SetOff(armed[_random.Next(armed.Count)], _random.Next(3));
    }

    public void SetOff(Rigidbody2D body, int how)
    {
        var at = _host.WorldToScreen(body.Position);
        if (at.X < 0 || at.Y < 0 || at.X >= Width || at.Y >= Height) return;
        Activations++;
        switch (how)
        {
            case 0:
                // The activate key works on the item held.
                _host.TouchDown(0, at);
                _host.Step(3);
                _host.KeyDown(Key.E);
                _host.Step();
                _host.KeyUp(Key.E);
                _host.TouchUp(0);
                _host.Step();
                break;
            case 1:
                _host.Tap(at);
                _host.Tap(at);
                _host.StepSeconds(0.3f);
                _host.TryClick("OptionAutoAttack");
                _host.TryClick("ActivePopupOption false");
                break;
            default:
                _host.TouchDown(0, at);
                _host.StepSeconds(0.6f); // the action buttons rise
                if (FindControl("OptionActivate") is { } button)
                {
                    var middle = new Vector2(button.X + button.Width / 2f, button.Y + button.Height / 2f);
                    _host.TouchDown(1, middle);
                    _host.Step();
                    _host.TouchUp(1);
                    _host.Step();
                }
                _host.TouchUp(0);
                _host.Step();
                break;
        }
    }

    /// <summary>Places a grenade, a nuclear bomb and a minigun among whatever is there and sets every explosive and gun off.</summary>
    public void SetOffEverything()
    {
        ReachPlay();
        // The view back where it started, so what is dropped lands in sight (a pan may have left the floor off screen).
        if (GameManager.instance is { camera: { } camera } gm)
        {
            camera.Transform.Position = gm.posFirtCamera;
            camera.OrthographicSize = gm.sizeFirstCamera;
        }
        foreach (var (group, item) in new[] { (2, 0), (2, 3), (1, 4), (0, 0) })
            if (Pick(group, item)) _host.Tap(OpenSpot());
        StopPlacing();
        _host.StepSeconds(1f);
        var armed = new List<Rigidbody2D>();
        foreach (var boom in _host.FindAll<BoomManager>()) if (boom.GetComponent<Rigidbody2D>() is { } rb) armed.Add(rb);
        foreach (var gun in _host.FindAll<GunManager>()) if (gun.rb != null) armed.Add(gun.rb);
        foreach (var rb in armed) if (rb.GameObject.Exists) SetOff(rb, 0);
    }

    /// <summary>Backspace held a while: the world plays backwards, through whatever was placed, cleared or blown up meanwhile.</summary>
    private void Rewind()
    {
        Rewinds++;
        _host.KeyDown(Key.Back);
        _host.Step(1 + _random.Next(240));
        _host.KeyUp(Key.Back);
        _host.Step();
    }

    /// <summary>The window goes to the background and back, often while something is blowing up.</summary>
    private void MinimiseAndRestore()
    {
        Minimised++;
        _host.Engine.ApplicationPause(true);
        _host.Step(1 + _random.Next(5));
        _host.Engine.ApplicationPause(false);
        _host.Step();
    }

    private bool TryPickBody(out Vector2 screen)
    {
        screen = default;
        _bodies.Clear();
        foreach (var rb in _host.FindAll<Rigidbody2D>())
            if (rb.BodyType == RigidbodyType2D.Dynamic && rb.GameObject.ActiveInHierarchy) _bodies.Add(rb);
        if (_bodies.Count == 0) return false;
        var body = _bodies[_random.Next(_bodies.Count)];
        screen = _host.WorldToScreen(body.Position);
        return screen.X >= 0 && screen.Y >= 0 && screen.X < Width && screen.Y < Height;
    }

    private Vector2 OpenSpot() =>
        new(Width * (0.3f + 0.5f * (float)_random.NextDouble()), Height * (0.35f + 0.45f * (float)_random.NextDouble()));

    private Vector2 RandomScreenPoint() => new((float)_random.NextDouble() * Width, (float)_random.NextDouble() * Height);

    private bool HasControl(string name) => FindControl(name) != null;

    private Ragbox.Platform.Graphics.Rect? FindControl(string name)
    {
        foreach (var c in _host.ActiveControls()) if (c.Name == name) return c.ScreenRect;
        return null;
    }

    private float GameTimeScale() => _host.Engine.Clock.TimeScale;
}
