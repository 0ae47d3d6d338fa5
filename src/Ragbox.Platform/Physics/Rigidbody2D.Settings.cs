using System.Numerics;

namespace Ragbox.Platform.Physics;

// The body's settings: each property is one field of BodySettings, and Apply is the one place a
// setting reaches the library.
public sealed partial class Rigidbody2D
{
    /// <summary>Every setting at once; the body takes all of them in one go.</summary>
    public BodySettings Settings
    {
        get => _settings;
        set
        {
            if (_settings == value) return;
            var before = _settings;
            _settings = value;
            if (Body != null && IsLive) Apply(before);
        }
    }

    public RigidbodyType2D BodyType
    {
        get => _settings.BodyType;
        set => Settings = _settings with { BodyType = value };
    }

    /// <summary>Multiplies the world's gravity for this body: 0 floats, negative rises.</summary>
    public float GravityScale
    {
        get => _settings.GravityScale;
        set => Settings = _settings with { GravityScale = value };
    }

    /// <summary>Linear damping: the fraction of speed lost per second, roughly.</summary>
    public float Drag
    {
        get => _settings.Drag;
        set => Settings = _settings with { Drag = value };
    }

    public float AngularDrag
    {
        get => _settings.AngularDrag;
        set => Settings = _settings with { AngularDrag = value };
    }

    public bool FreezeRotation
    {
        get => _settings.FreezeRotation;
        set => Settings = _settings with { FreezeRotation = value };
    }

    /// <summary>Continuous collision against other moving bodies, for small fast things.</summary>
    public bool IsBullet
    {
        get => _settings.IsBullet;
        set => Settings = _settings with { IsBullet = value };
    }

    public bool SleepingAllowed
    {
        get => _settings.SleepingAllowed;
        set => Settings = _settings with { SleepingAllowed = value };
    }

    /// <summary>False takes the body out of the simulation (no collisions, no motion) without losing its joints.</summary>
    public bool Simulated
    {
        get => _settings.Simulated;
        set => Settings = _settings with { Simulated = value };
    }

    /// <summary>
    /// Puts every setting on the live body; the one place a setting reaches the library. Writes
    /// only what differs, as some of the library's setters wake the body or end its contacts.
    /// </summary>
    private void Apply(in BodySettings before)
    {
        var body = Body!;
        var s = _settings;
        if (body.Type != s.BodyType)
        {
            body.Type = s.BodyType;
            ApplyMass();
        }
        // Static ground asks for no time-of-impact pass of its own (bullets still get one); the
        // pass would otherwise allocate for every body resting on it, every step.
        body.IgnoreContinuous = s.BodyType == RigidbodyType2D.Static;
        body.GravityScale = s.GravityScale;
        body.LinearDamping = s.Drag;
        body.AngularDamping = s.AngularDrag;
        if (body.FixedRotation != s.FreezeRotation) body.FixedRotation = s.FreezeRotation;
        if (body.IsBullet != s.IsBullet) body.IsBullet = s.IsBullet;
        if (body.SleepingAllowed != s.SleepingAllowed) body.SleepingAllowed = s.SleepingAllowed;
        World!.SetGravityScaled(this, NeedsScaledGravity && !World.Backend.HasGravityScale);
        if (body.Enabled != s.Simulated)
        {
            if (s.Simulated) Teleport();
            body.Enabled = s.Simulated;
            if (s.Simulated) body.Awake = true;
        }
        // A body asleep under one gravity must feel a new one.
        if (s.GravityScale != before.GravityScale && s.GravityScale != 0f) body.Awake = true;
    }

    internal void ApplyScaledGravity(Vector2 gravity) => Body!.ApplyScaledGravity(gravity, _settings.GravityScale);

    private bool NeedsScaledGravity => _settings.GravityScale is not (1f or 0f) && _settings.BodyType == RigidbodyType2D.Dynamic;
}
