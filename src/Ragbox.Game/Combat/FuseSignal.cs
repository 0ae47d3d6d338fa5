using System.Numerics;
using Ragbox.Game.Sound;
using Ragbox.Platform.Audio;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Input;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;

namespace Ragbox.Game.Combat;

/// <summary>
/// Shows that an explosive is armed: its light blinks with a tick at each flash, quicker and
/// quicker as the fuse burns down, and while the pointer is near, a ring of dots round it shows
/// the share of the fuse left. It runs on game time, so it stands still while the game is paused
/// and slows with slow motion, as the fuse does. The dots are made once, when it starts.
/// </summary>
public sealed class FuseSignal : Behaviour
{
    /// <summary>Seconds from one flash to the next with the whole fuse ahead, and at its very end.</summary>
    public const float SlowBlink = 0.6f, FastBlink = 0.08f;

    /// <summary>Share of each blink the light is lit.</summary>
    public const float LitShare = 0.45f;

    public BoomManager? boom;

    /// <summary>The armed light (the explosive's indicator): full while lit, dim between flashes.</summary>
    public SpriteRenderer? armedLight;

    public AudioClip? tick;

    /// <summary>The picture of one dot of the time-left ring; none shows no ring.</summary>
    public Sprite? ringDot;

    public int ringDots = 12;

    /// <summary>Radius of the ring round the explosive, in world units.</summary>
    public float ringRadius = 0.55f;

    /// <summary>How near the pointer must come (world units) for the ring to show.</summary>
    public float pointerReach = 2f;

    /// <summary>Drawing order of the ring, over the explosive.</summary>
    public int ringOrder = 70;

    private SceneObject? _ring;
    private SpriteRenderer[] _dots = [];
    private Color _lit = Color.White;
    private float _sinceFlash;
    private bool _armed;

    /// <summary>Flashes (and ticks) since the explosive was armed.</summary>
    public int Flashes { get; private set; }

    /// <summary>True while the light is lit, between flashes false.</summary>
    public bool LightOn { get; private set; }

    /// <summary>True while the time-left ring is shown.</summary>
    public bool RingShown => _ring != null && _ring.ActiveSelf;

    /// <summary>Dots of the ring lit now: the share of the fuse left, rounded up.</summary>
    public int RingLit { get; private set; }

    /// <summary>Seconds between flashes with <paramref name="left"/> of a <paramref name="fuse"/>-second fuse to burn.</summary>
    public static float BlinkInterval(float left, float fuse)
    {
        float share = fuse > 0f ? Math.Clamp(left / fuse, 0f, 1f) : 0f;
        // Quickening most near the end, as a countdown does.
        return FastBlink + (SlowBlink - FastBlink) * share * share;
    }

    protected override void Start()
    {
        if (armedLight != null) _lit = armedLight.Color;
        if (ringDot == null || ringDots <= 0) return;
        _ring = new SceneObject("Fuse ring") { Layer = GameObject.Layer };
        _ring.Transform.SetParent(Transform, false);
        _dots = new SpriteRenderer[ringDots];
        for (int i = 0; i < ringDots; i++)
        {
            var dot = new SceneObject("Fuse dot") { Layer = GameObject.Layer };
            dot.Transform.SetParent(_ring.Transform, false);
            _dots[i] = dot.AddComponent<SpriteRenderer>();
            _dots[i].Sprite = ringDot;
            _dots[i].SortingOrder = ringOrder;
        }
        _ring.SetActive(false);
    }

    protected override void Update()
    {
        var left = boom != null ? boom.FuseLeft : null;
        if (left is not { } seconds)
        {
            if (_ring != null && _ring.ActiveSelf) _ring.SetActive(false);
            return;
        }
        float fuse = MathF.Max(boom!.timeDelayActive, seconds);
        if (!_armed)
        {
            _armed = true;
            _sinceFlash = 0f;
            Flash();
        }
        else
        {
            _sinceFlash += GameTime.DeltaTime;
            if (_sinceFlash >= BlinkInterval(seconds, fuse))
            {
                _sinceFlash = 0f;
                Flash();
            }
        }
        SetLight(_sinceFlash < LitShare * BlinkInterval(seconds, fuse));
        ShowRing(seconds, fuse);
    }

    private void Flash()
    {
        Flashes++;
        SoundManager.PlayEffect(tick);
    }

    private void SetLight(bool on)
    {
        LightOn = on;
        if (armedLight == null) return;
        armedLight.Color = on ? _lit : new Color(_lit.R, _lit.G, _lit.B, _lit.A * 0.15f);
    }

    private void ShowRing(float left, float fuse)
    {
        if (_ring == null) return;
        bool near = PointerNear();
        if (_ring.ActiveSelf != near) _ring.SetActive(near);
        if (!near) return;
        // Upright and round whatever the explosive does: centred on it, not turned or squashed with it.
        _ring.Transform.SetPositionAndRotation(Transform.Position, 0f);
        var scale = Transform.LossyScale;
        _ring.Transform.LocalScale = new Vector2(scale.X == 0 ? 1f : 1f / scale.X, scale.Y == 0 ? 1f : 1f / scale.Y);
        int lit = (int)MathF.Ceiling(ringDots * Math.Clamp(left / MathF.Max(fuse, 1e-4f), 0f, 1f));
        RingLit = lit;
        for (int i = 0; i < _dots.Length; i++)
        {
            // Clockwise from the top, the dots going out in the order they were lit.
            float a = MathF.PI / 2f - i * MathF.Tau / _dots.Length;
            _dots[i].Transform.LocalPosition = ringRadius * new Vector2(MathF.Cos(a), MathF.Sin(a));
            _dots[i].Color = i < lit ? new Color(1f, 0.85f, 0.3f, 1f) : new Color(0.2f, 0.2f, 0.2f, 0.45f);
        }
    }

    private bool PointerNear()
    {
        var camera = Camera.Main;
        if (camera == null) return false;
        var pointer = camera.ScreenToWorldPoint(GameInput.MousePosition);
        return Vector2.DistanceSquared(pointer, Transform.Position) <= pointerReach * pointerReach;
    }
}
