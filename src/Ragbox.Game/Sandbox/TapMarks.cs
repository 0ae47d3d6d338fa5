using System.Numerics;
using Ragbox.Game.Sound;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;

namespace Ragbox.Game.Sandbox;

/// <summary>
/// Answers a tap that placed nothing although an item was picked (a body lies there, so the
/// placement is refused): a ring at the tap point that widens and fades, and a soft sound, so the
/// player sees the tap was received. The rings are made once and reused, so any number of quick
/// taps is answered without a frame's allocation; real time drives them, so they fade while paused.
/// </summary>
public sealed class TapMarks : Behaviour
{
    public const int Count = 12;
    public const float Duration = 0.45f;

    /// <summary>The ring's width on screen as a share of the view's height, whatever the zoom.</summary>
    public const float ScreenShare = 0.07f;

    public const float Volume = 0.35f;

    public Sprite? ring;
    public Camera? camera;
    public Color tint = new(1f, 1f, 1f, 0.9f);

    private readonly SpriteRenderer?[] _rings = new SpriteRenderer?[Count];
    private readonly float[] _born = new float[Count];
    private int _next;

    /// <summary>How many taps were answered so far (each draws one ring).</summary>
    public int Answered { get; private set; }

    /// <summary>How many rings show now.</summary>
    public int Showing
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Count; i++)
                if (_rings[i] is { GameObject.ActiveSelf: true }) n++;
            return n;
        }
    }

    protected override void Awake()
    {
        for (int i = 0; i < Count; i++)
        {
            var obj = new SceneObject("Tap mark");
            obj.Transform.SetParent(Transform, false);
            var r = obj.AddComponent<SpriteRenderer>();
            r.SortingOrder = 900;
            obj.SetActive(false);
            _rings[i] = r;
        }
    }

    /// <summary>Shows a ring at a world point and plays the soft sound.</summary>
    public void Mark(Vector2 world)
    {
        var r = _rings[_next];
        _born[_next] = GameTime.UnscaledTime;
        _next = (_next + 1) % Count;
        Answered++;
        if (r != null)
        {
            r.Sprite = ring;
            r.Transform.Position = world;
            r.GameObject.SetActive(true);
            Draw(r, 0f);
        }
        if (SoundManager.Live is { } sound) sound.PlaySfx(sound.audioSound, sound.Tapinmap, Volume);
    }

    protected override void LateUpdate()
    {
        float now = GameTime.UnscaledTime;
        for (int i = 0; i < Count; i++)
        {
            var r = _rings[i];
            if (r == null || !r.GameObject.ActiveSelf) continue;
            float t = (now - _born[i]) / Duration;
            if (t >= 1f) r.GameObject.SetActive(false);
            else Draw(r, t);
        }
    }

    private void Draw(SpriteRenderer r, float t)
    {
        float view = camera != null ? camera.OrthographicSize * 2f : 10f;
        float width = ring != null && ring.Size.X > 0 ? ring.Size.X : 1f;
        float size = view * ScreenShare * (0.7f + 0.6f * t) / width;
        r.Transform.LocalScale = new Vector2(size, size);
        r.Color = new Color(tint.R, tint.G, tint.B, tint.A * (1f - t) * (1f - t));
    }
}
