using Ragbox.Game.History;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Saving;

/// <summary>
/// A world loaded over the one the player had: one step of the history. The bodies that were
/// there are kept hidden rather than destroyed, so an undo brings back that very world (and the
/// steps before the load find their bodies again); a redo loads the save once more.
/// </summary>
public sealed class LoadAction : PlayerAction
{
    private readonly RemoveAction? _before;
    private readonly ViewCapture? _beforeView;
    private readonly WorldCapture _loaded;
    private List<SceneObject> _made;
    private bool _loadedNow = true;

    private LoadAction(RemoveAction? before, ViewCapture? beforeView, WorldCapture loaded, RestoreResult result)
    {
        _before = before;
        _beforeView = beforeView;
        _loaded = loaded;
        _made = result.Made;
        Result = result;
    }

    public override string Name => "Load";

    /// <summary>What the load made and skipped.</summary>
    public RestoreResult Result { get; private set; }

    /// <summary>Replaces the world with <paramref name="loaded"/>, keeping the world before it for an undo.</summary>
    public static LoadAction Load(WorldCapture loaded)
    {
        var gm = GameManager.instance;
        var view = WorldCapturer.CaptureView();
        var before = gm != null ? RemoveAction.Remove("Load", gm.listItem.ToArray()) : null;
        var result = WorldRestorer.Replace(loaded);
        return new LoadAction(before, view, loaded, result);
    }

    public override bool Undo()
    {
        if (!_loadedNow) return false;
        _loadedNow = false;
        var gm = GameManager.instance;
        foreach (var obj in _made)
        {
            gm?.listItem.Remove(obj);
            gm?.listLiving.Remove(obj);
            obj.Destroy();
        }
        _before?.Undo();
        if (gm != null && _beforeView != null) WorldRestorer.ApplyView(gm, _beforeView);
        return true;
    }

    public override bool Redo()
    {
        if (_loadedNow) return false;
        _loadedNow = true;
        _before?.Redo();
        Result = WorldRestorer.Replace(_loaded);
        _made = Result.Made;
        return true;
    }

    public override void Forget() => _before?.Forget();
}
