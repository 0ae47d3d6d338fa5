using System.Numerics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;

namespace Ragbox.Platform.Destruction;

/// <summary>
/// A blast, put on an explosion template. Each time its object is shown (the first frame it is
/// live, and again after being hidden and shown) it goes off once, at its object's position:
/// <list type="number">
/// <item>stamps <see cref="StampShape"/> on the destructible surfaces of <see cref="StampMask"/>, turned at random;</item>
/// <item>casts <see cref="RayCount"/> rays evenly round the circle, <see cref="RayRadius"/> long, against
/// <see cref="RayMask"/>; the first solid collider a ray meets blocks it (so a wall shields what is
/// behind it) and, on a dynamic body, takes an impulse of <see cref="ForcePerRay"/> × (1 − the hit's
/// fraction of the ray) along the ray at the hit point. Triggers let rays through, and a collider
/// the blast starts inside neither blocks nor is pushed;</item>
/// <item>shows a flash that swells and fades and debris that flies out and falls, for
/// <see cref="Lifetime"/> seconds of game time, then destroys its object.</item>
/// </list>
/// Set the values before showing the object: a caller that instantiates an active template
/// writes them in the same frame, before the blast, which waits for the start of the next frame.
/// </summary>
public sealed class Explosion : Behaviour
{
    private readonly List<RaycastHit2D> _hits = new();
    private Particle[] _debris = Array.Empty<Particle>();
    private SpriteRenderer? _flash;
    private bool _pending;
    private bool _done;
    private float _age;

    /// <summary>Length of each ray in world units.</summary>
    public float RayRadius { get; set; } = 3f;

    /// <summary>The impulse (mass × speed) a ray gives the body it hits at its start; it falls off linearly to 0 at <see cref="RayRadius"/>.</summary>
    public float ForcePerRay { get; set; } = 1f;

    public int RayCount { get; set; } = 32;

    /// <summary>Layers whose colliders the rays can hit.</summary>
    public int RayMask { get; set; } = Physics2D.AllLayers;

    /// <summary>The blast mark; none stamps nothing.</summary>
    public Texture? StampShape { get; set; }

    public StampPaint StampPaint { get; set; } = StampPaint.Subtract;

    public Color StampColor { get; set; } = new(0.1f, 0.08f, 0.07f, 0.9f);

    /// <summary>Size of the blast mark in world units; zero makes it as wide as <see cref="RayRadius"/>.</summary>
    public Vector2 StampSize { get; set; }

    public int StampMask { get; set; } = Physics2D.AllLayers;

    /// <summary>The flash's picture, centred on the blast; none shows no flash.</summary>
    public Sprite? FlashSprite { get; set; }

    /// <summary>The flash's width at its largest, in world units; zero makes it as wide as <see cref="RayRadius"/>.</summary>
    public float FlashSize { get; set; }

    /// <summary>The debris pieces' picture; none throws no debris.</summary>
    public Sprite? DebrisSprite { get; set; }

    public int DebrisCount { get; set; } = 14;

    /// <summary>How fast the fastest debris leaves the blast, in world units a second.</summary>
    public float DebrisSpeed { get; set; } = 7f;

    /// <summary>Seconds of game time from the blast until the object removes itself.</summary>
    public float Lifetime { get; set; } = 1.2f;

    /// <summary>Drawing order of the flash and the debris.</summary>
    public int SortingOrder { get; set; } = 40;

    /// <summary>True from the blast on.</summary>
    public bool HasExploded { get; private set; }

    protected override void OnEnable()
    {
        _pending = true;
        _done = false;
    }

    protected override void Start()
    {
        if (_pending) Explode();
    }

    protected override void Update()
    {
        if (_pending) Explode();
        if (!HasExploded || _done) return;
        float dt = GameTime.DeltaTime;
        _age += dt;
        float life = MathF.Max(Lifetime, 1e-3f);
        if (_age >= life)
        {
            _done = true;
            GameObject.Destroy();
            return;
        }
        AnimateFlash(_age / life);
        AnimateDebris(dt, _age / life);
    }

    /// <summary>Sets off the blast now instead of at the next frame step (once per showing).</summary>
    public void Explode()
    {
        _pending = false;
        _age = 0f;
        HasExploded = true;
        var origin = Transform.Position;
        var rng = EngineContext.Random;
        if (StampShape != null)
        {
            var size = StampSize == Vector2.Zero ? new Vector2(RayRadius, RayRadius) : StampSize;
            Stamp.All(StampPaint, origin, size, rng.NextSingle() * 360f - 180f, StampShape, StampColor, StampMask);
        }
        Push(origin);
        BlastNotices.Raise(new BlastNotice(origin, RayRadius, ForcePerRay, RayCount));
        ShowFlash(origin);
        ThrowDebris(origin, rng);
    }

    private void Push(Vector2 origin)
    {
        if (RayCount <= 0 || RayRadius <= 0f || ForcePerRay == 0f) return;
        for (int i = 0; i < RayCount; i++)
        {
            float a = i * MathF.Tau / RayCount;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            Physics2D.RaycastNonAlloc(origin, dir, _hits, RayRadius, RayMask);
            for (int h = 0; h < _hits.Count; h++)
            {
                var hit = _hits[h];
                if (hit.Fraction <= 0f || hit.Collider!.IsTrigger) continue;
                var body = hit.Rigidbody;
                if (body != null && body.BodyType == RigidbodyType2D.Dynamic)
                    body.AddForceAtPosition(dir * (ForcePerRay * (1f - hit.Fraction)), hit.Point, ForceMode2D.Impulse);
                break;
            }
        }
        _hits.Clear();
    }

    private void ShowFlash(Vector2 origin)
    {
        if (FlashSprite == null) return;
        if (_flash == null || !_flash.Exists)
        {
            var obj = new SceneObject("Flash");
            obj.Transform.SetParent(Transform, false);
            _flash = obj.AddComponent<SpriteRenderer>();
        }
        _flash.Sprite = FlashSprite;
        _flash.SortingOrder = SortingOrder + 1;
        _flash.Transform.Position = origin;
        AnimateFlash(0f);
    }

    private void AnimateFlash(float t)
    {
        if (_flash == null || !_flash.Exists || _flash.Sprite == null) return;
        // Swells over the first fifth of the life, then fades by the half.
        float grow = MathF.Min(1f, t / 0.2f), fade = Math.Clamp(1f - (t - 0.15f) / 0.35f, 0f, 1f);
        float width = (FlashSize > 0f ? FlashSize : RayRadius) / MathF.Max(_flash.Sprite.Size.X, 1e-4f);
        float scale = width * (0.45f + 0.55f * (1f - (1f - grow) * (1f - grow)));
        _flash.Transform.LocalScale = new Vector2(scale, scale);
        _flash.Color = new Color(1f, 1f, 1f, fade);
    }

    private void ThrowDebris(Vector2 origin, Random rng)
    {
        if (DebrisSprite == null || DebrisCount <= 0) return;
        if (_debris.Length != DebrisCount)
        {
            foreach (var old in _debris) old.Renderer.GameObject.Destroy();
            _debris = new Particle[DebrisCount];
            for (int i = 0; i < _debris.Length; i++)
            {
                var obj = new SceneObject("Debris");
                obj.Transform.SetParent(Transform, false);
                _debris[i].Renderer = obj.AddComponent<SpriteRenderer>();
            }
        }
        for (int i = 0; i < _debris.Length; i++)
        {
            ref var p = ref _debris[i];
            float a = (i + rng.NextSingle()) * MathF.Tau / _debris.Length;
            float speed = DebrisSpeed * (0.35f + 0.65f * rng.NextSingle());
            p.Position = origin;
            p.Velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed;
            p.Rotation = rng.NextSingle() * 360f;
            p.Spin = (rng.NextSingle() - 0.5f) * 900f;
            p.Scale = 0.5f + 0.7f * rng.NextSingle();
            p.Renderer.Sprite = DebrisSprite;
            p.Renderer.SortingOrder = SortingOrder;
        }
        AnimateDebris(0f, 0f);
    }

    private void AnimateDebris(float dt, float t)
    {
        var gravity = Physics2D.Gravity;
        float fade = Math.Clamp((1f - t) / 0.4f, 0f, 1f);
        for (int i = 0; i < _debris.Length; i++)
        {
            ref var p = ref _debris[i];
            if (!p.Renderer.Exists) continue;
            p.Velocity += gravity * dt;
            p.Velocity *= MathF.Max(0f, 1f - 1.5f * dt);
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            var tr = p.Renderer.Transform;
            tr.SetPositionAndRotation(p.Position, p.Rotation);
            tr.LocalScale = new Vector2(p.Scale, p.Scale);
            p.Renderer.Color = new Color(1f, 1f, 1f, fade);
        }
    }

    private struct Particle
    {
        public SpriteRenderer Renderer;
        public Vector2 Position, Velocity;
        public float Rotation, Spin, Scale;
    }
}
