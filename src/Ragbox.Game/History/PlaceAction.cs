using Ragbox.Platform.Scene;

namespace Ragbox.Game.History;

/// <summary>A body the player placed: undo takes it off the map (kept for a redo), redo puts it back.</summary>
public sealed class PlaceAction : PlayerAction
{
    private readonly SceneObject _body;
    private KeptBody? _kept;

    public PlaceAction(SceneObject body) => _body = body;

    public override string Name => "Place";

    public override bool Undo()
    {
        if (_kept != null) return _kept.TakeAwayAgain();
        _kept = KeptBody.TakeAway(_body);
        return _kept != null;
    }

    public override bool Redo() => _kept != null && _kept.BringBack();

    public override void Forget() => _kept?.Forget();
}
