/*
 * Moves a sprite to the touch whose id equals Finger and colours it by state. Awake fetches the
 * renderer that Update depends on, and Start gives finger 0 alone an audio source and a generated
 * sound. Finger must therefore be set before Start runs.
 */
using Ragbox.Platform.Audio;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Input;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Demo;

/// <summary>
/// Shows where a finger is: follows it while it is down, yellow; finger 0 also shows the hover
/// point, grey, and blips when it goes down, so the sound path can be heard.
/// </summary>
public sealed class EngineDemoPointer : Behaviour
{
    private SpriteRenderer? _renderer;
    private AudioSource? _audio;
    private AudioClip? _blip;

    public int Finger { get; set; }

    protected override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    protected override void Start()
    {
        if (Finger != 0) return;
        _audio = GameObject.AddComponent<AudioSource>();
        _audio.Volume = 0.5f;
        _blip = Blip();
    }

    private static AudioClip Blip()
    {
        const int rate = 44100;
        // 44100 / 12 is 3675 samples, about 0.083 seconds.
        var samples = new float[rate / 12];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            // A 660 Hz sine under an exponential decay; the envelope has fallen to about 0.04 at
            // the last sample, so the sound ends without a loud click.
            samples[i] = MathF.Sin(2 * MathF.PI * 660 * t) * MathF.Exp(-t * 40);
        }
        return new AudioClip("demo-blip", samples, rate);
    }

    protected override void Update()
    {
        var camera = Camera.Main;
        if (camera == null || _renderer == null) return;
        if (Finger == 0 && GameInput.GetMouseButtonDown(0)) _audio?.PlayOneShot(_blip);
        bool down = false;
        for (int i = 0; i < GameInput.TouchCount; i++)
        {
            var touch = GameInput.GetTouch(i);
            if (touch.FingerId != Finger || touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            Transform.LocalPosition = camera.ScreenToWorldPoint(touch.Position);
            down = true;
        }
        // With no touch down, finger 0 falls back to the mouse position; other fingers stay where
        // they were and turn transparent below.
        if (!down && Finger == 0) Transform.LocalPosition = camera.ScreenToWorldPoint(GameInput.MousePosition);
        _renderer.Color = down ? new Color(1f, 0.85f, 0.2f) : Finger == 0 ? new Color(1, 1, 1, 0.45f) : Color.Clear;
    }
}
