using Ragbox.Game.Characters;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Combat;

/// <summary>
/// Draws a held weapon just above the hand that holds it (a human's parts are drawn far above
/// loose items, so a knife in the hand would vanish behind the body): in the near hand it comes in
/// front of the leg and the body, in the far hand behind them, as the hand itself. Every picture of
/// the weapon (a gun's body and its spinning barrel) keeps its place among the others; all go back
/// to their own orders once the weapon is dropped.
/// </summary>
public sealed class HeldWeaponOrder : Behaviour
{
    private SkinManager? _skin;
    private readonly List<SpriteRenderer> _renderers = new();
    private int[] _looseOrders = [];
    private int _lowest;
    private int _shift;

    protected override void Start()
    {
        _skin = GetComponent<SkinManager>();
        GameObject.GetComponentsInChildren(_renderers);
        _looseOrders = new int[_renderers.Count];
        _lowest = int.MaxValue;
        for (int i = 0; i < _renderers.Count; i++)
        {
            _looseOrders[i] = _renderers[i].SortingOrder;
            _lowest = Math.Min(_lowest, _looseOrders[i]);
        }
    }

    protected override void Update()
    {
        if (_skin == null || _renderers.Count == 0) return;
        int shift = 0;
        var hand = _skin.m_RelativeJoint is { Exists: true } joint ? joint.ConnectedBody : null;
        if (hand.IsAlive() && hand.GetComponent<SpriteRenderer>() is { } below) shift = below.SortingOrder + 1 - _lowest;
        if (shift == _shift) return;
        _shift = shift;
        for (int i = 0; i < _renderers.Count; i++)
            if (_renderers[i].IsAlive()) _renderers[i].SortingOrder = _looseOrders[i] + shift;
    }
}
