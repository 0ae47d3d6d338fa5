using Ragbox.Game.Characters;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Clothing;

/// <summary>
/// While a finger drags a loose wearable, it passes through bodies (it still rests on the floor),
/// so it can be brought over the part that wears it instead of shoving the human away; let go,
/// it collides as before. A wearable that goes on meanwhile keeps the layer it was given.
/// </summary>
public sealed class DragPassThrough : Behaviour
{
    private SkinManager? _skin;
    private bool _passing;
    private int _looseLayer;

    protected override void Start() => _skin = GetComponent<SkinManager>();

    protected override void Update()
    {
        if (_skin == null) return;
        bool pass = _skin.isDrag && !_skin.isWear;
        if (pass == _passing) return;
        if (pass)
        {
            // A body whose collisions were switched off from its options is left as it is.
            if (GameObject.Layer == GameLayers.NoCollision) return;
            _looseLayer = GameObject.Layer;
            GameObject.Layer = GameLayers.NoCollision;
        }
        else if (GameObject.Layer == GameLayers.NoCollision)
        {
            GameObject.Layer = _looseLayer;
        }
        _passing = pass;
    }
}
