using Ragbox.Game.Characters;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Combat;

/// <summary>
/// Draws a held weapon just above the hand that holds it (a human's parts are drawn far above
/// loose items, so a knife in the hand would vanish behind the body), and back at its own order
/// once it is dropped.
/// </summary>
public sealed class HeldWeaponOrder : Behaviour
{
    private SkinManager? _skin;
    private SpriteRenderer? _renderer;
    private int _looseOrder;

    protected override void Start()
    {
        _skin = GetComponent<SkinManager>();
        _renderer = GetComponent<SpriteRenderer>();
        if (_renderer != null) _looseOrder = _renderer.SortingOrder;
    }

    protected override void Update()
    {
        if (_skin == null || _renderer == null) return;
        int order = _looseOrder;
        var hand = _skin.m_RelativeJoint is { Exists: true } joint ? joint.ConnectedBody : null;
        if (hand.IsAlive() && hand.GetComponent<SpriteRenderer>() is { } below) order = below.SortingOrder + 1;
        if (_renderer.SortingOrder != order) _renderer.SortingOrder = order;
    }
}
