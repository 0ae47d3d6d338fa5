using System.Numerics;
using Ragbox.Game.Characters;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Sandbox;

/// <summary>
/// Sits on the rigid body of a placed item (on every body part of a human) and keeps the option
/// states that the option popup draws and changes. A double tap opens the popup only on a body
/// that carries one.
/// </summary>
public sealed class ItemManager : Behaviour
{
    public bool isAutoAttack;
    public bool isFreeze;
    public bool isChangeGravity;
    public bool isCameraFollow;
    public bool isResize;
    public float gravityNow;
    public Rigidbody2D? rb;
    public SkinManager? skinManager;

    /// <summary>Base scale of the item; 0 means 1.</summary>
    public float indexScale;

    /// <summary>The icy tint of a frozen body, so that a frozen part of a human shows which one it is.</summary>
    public static readonly Color FrozenTint = new(0.55f, 0.78f, 1f, 1f);

    private bool _shownFrozen;
    private Color _ownColor;

    /// <summary>True while the body shows the frozen tint.</summary>
    public bool ShowsFrozen => _shownFrozen;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        if (rb != null) gravityNow = rb.GravityScale;
        skinManager = Transform.Root.GameObject.GetComponent<SkinManager>();
    }

    // Whoever freezes the body (the card, the X key, an undo, a group action, a loaded world),
    // the tint follows the state within the frame.
    protected override void LateUpdate()
    {
        if (isFreeze == _shownFrozen) return;
        var look = GetComponent<SpriteRenderer>();
        _shownFrozen = isFreeze;
        if (look == null) return;
        if (isFreeze)
        {
            _ownColor = look.Color;
            look.Color = new Color(_ownColor.R * FrozenTint.R, _ownColor.G * FrozenTint.G, _ownColor.B * FrozenTint.B, _ownColor.A);
        }
        else look.Color = _ownColor;
    }

    /// <summary>Mirrors the item at its base scale, or turns it back.</summary>
    public void InitScale()
    {
        float s = indexScale == 0 ? 1f : indexScale;
        float x = Transform.LocalScale.X;
        var body = rb.IsAlive() ? rb.Transform : Transform;
        body.LocalScale = x == s ? new Vector2(-s, s) : new Vector2(s, s);
    }
}
