using System.Numerics;
using Ragbox.Platform.Audio;
using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Input;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Services;

namespace Ragbox.Platform.Hosting;

/// <summary>
/// Runs an engine without a window, for tests, benchmarks and scripts. Frames advance exactly
/// 1/60 s of real time each; input is injected in screen pixels (origin bottom-left, y up).
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameTime = 1f / 60f;
    private readonly RecordingAudioOutput _audio = new();

    private HeadlessHost(HostOptions options)
    {
        Options = options;
        Engine = new Engine(new EngineOptions
        {
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            DataFolder = options.DataFolder,
            Seed = options.Seed,
            Audio = _audio,
            Log = new Logger(console: options.ConsoleLog),
        });
        Pointer = new HeadlessPointer(Engine.Input);
        Engine.Start();
    }

    public static HeadlessHost Create(HostOptions? options = null) => new(options ?? new HostOptions());

    public HostOptions Options { get; }

    public Engine Engine { get; }

    /// <summary>The mouse: left button finger 0, right button a second finger while the left is held, as in the window.</summary>
    public HeadlessPointer Pointer { get; }

    public Camera? MainCamera => Engine.MainCamera;

    public IReadOnlyList<PlayedSound> PlayedSounds => _audio.Played;

    public IReadOnlyList<LogLine> LogLines => Engine.Log.Lines;

    /// <summary>The analytics events the game has sent, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> AnalyticsEvents => ServiceHub.For(Engine)?.Analytics.Events ?? Array.Empty<AnalyticsEvent>();

    public float Time => Engine.Clock.Time;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Frame(FrameTime);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, FramesFor(seconds)));

    /// <summary>Whole frames of <see cref="FrameTime"/> that cover the seconds (0 for none).</summary>
    public static int FramesFor(float seconds) => seconds <= 0 ? 0 : (int)MathF.Ceiling(seconds / FrameTime - 1e-3f);

    /// <summary>Plays a gesture of <see cref="InputGestures"/>, one frame after each of its steps.</summary>
    public void Play(IEnumerable<object?> gesture)
    {
        foreach (var _ in gesture) Step();
    }

    public void TouchDown(int finger, Vector2 screenPoint) => Engine.Input.SetFinger(finger, screenPoint, true);

    public void TouchMove(int finger, Vector2 screenPoint) => Engine.Input.SetFinger(finger, screenPoint, true);

    public void TouchUp(int finger) => Engine.Input.SetFinger(finger, Vector2.Zero, false);

    /// <summary>Presses finger 0 in one frame and lifts it in the next (steps two frames).</summary>
    public void Tap(Vector2 screenPoint) => Play(InputGestures.Tap(Pointer, screenPoint));

    /// <summary>Moves finger 0 from one point to another over the given frames, pressing at the start and lifting at the end.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 20) => Play(InputGestures.Drag(Pointer, from, to, frames));

    public void KeyDown(Key key) => Engine.Input.KeyEvent(key, true);

    public void KeyUp(Key key) => Engine.Input.KeyEvent(key, false);

    /// <summary>Types text, as the keyboard's characters reach the game (they arrive in the next frame).</summary>
    public void Type(string text)
    {
        foreach (char c in text) Engine.Input.AddText(c);
    }

    /// <summary>Turns the wheel by notches (positive away from the player) with the pointer at a point.</summary>
    public void Scroll(float notches, Vector2? at = null)
    {
        if (at is { } p) Engine.Input.SetHover(p);
        Engine.Input.AddScroll(notches);
    }

    /// <summary>Taps the centre of the active UI control whose object has this name.</summary>
    public void Click(string controlName)
    {
        var locator = Engine.FindService<IControlLocator>()
            ?? throw new InvalidOperationException("No UI is installed, so there is nothing to click.");
        var point = locator.Locate(controlName)
            ?? throw new InvalidOperationException($"No active control is named \"{controlName}\".");
        Tap(point);
    }

    /// <summary>Every active control that a click can reach, with its rectangle in screen pixels (clipped to what shows), in drawing order.</summary>
    public IReadOnlyList<ControlSpot> ActiveControls() =>
        Engine.FindService<IControlLocator>()?.ActiveControls() ?? [];

    public bool TryClick(string controlName)
    {
        var point = Engine.FindService<IControlLocator>()?.Locate(controlName);
        if (point == null) return false;
        Tap(point.Value);
        return true;
    }

    public Vector2 WorldToScreen(Vector2 world) =>
        (MainCamera ?? throw new InvalidOperationException("The scene has no camera.")).WorldToScreenPoint(world);

    public Vector2 ScreenToWorld(Vector2 screen) =>
        (MainCamera ?? throw new InvalidOperationException("The scene has no camera.")).ScreenToWorldPoint(screen);

    public SceneObject? Find(string name, bool includeInactive = false) => Engine.Scenes.Find(name, includeInactive);

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Engine.Scenes.CollectComponents(list, includeInactive);
        return list;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        var all = FindAll<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    public void ClearPlayedSounds() => _audio.Clear();

    public void Dispose() => Engine.Dispose();
}
