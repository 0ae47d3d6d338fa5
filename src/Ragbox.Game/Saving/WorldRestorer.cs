using Ragbox.Game.Characters;
using Ragbox.Game.Cameras;
using Ragbox.Game.Combat;
using Ragbox.Game.Sandbox;
using Ragbox.Game.TimeControl;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;

namespace Ragbox.Game.Saving;

/// <summary>
/// Puts a <see cref="WorldCapture"/> back into the running game: either replacing the world (a
/// loaded save: the placed bodies go, the map, camera and clock toggles come back) or adding its
/// bodies to it (an undo of a delete, a paste, a saved creation placed). Restored bodies join the
/// game manager's lists as placements do.
/// </summary>
public static class WorldRestorer
{
    /// <summary>Adds the capture's bodies to the world where <paramref name="placement"/> puts them.</summary>
    public static RestoreResult Add(WorldCapture capture, Placement placement) => Restore(capture, placement);

    /// <summary>
    /// Replaces the world with the capture: every placed body is removed, the capture's view
    /// (map, camera, pause and slow motion) is applied when it has one, and its bodies restored.
    /// </summary>
    public static RestoreResult Replace(WorldCapture capture)
    {
        var gm = GameManager.instance;
        if (gm != null)
        {
            for (int i = 0; i < gm.listItem.Count; i++) gm.listItem[i].Destroy();
            gm.listItem.Clear();
            gm.listLiving.Clear();
            if (CameraShake.ins is { Exists: true } shake) shake.target = null;
            OptionManager()?.ActivePopupOption(false);
            if (capture.View is { } view) ApplyView(gm, view);
        }
        return Restore(capture, Placement.AsCaptured);
    }

    private static Options.OptionManager? OptionManager() => Options.OptionManager.ins is { Exists: true } o ? o : null;

    private static RestoreResult Restore(WorldCapture capture, Placement placement)
    {
        var result = new RestoreResult();
        var kinds = CatalogueKinds.OfGame();
        var context = new RestoreContext(placement);
        var gm = GameManager.instance;
        foreach (var body in capture.Bodies)
        {
            int first = result.Made.Count;
            var root = BodyRestorer.Restore(body, kinds, placement, result.Made, out var problem, out var parts);
            context.Add(root, parts);
            result.Roots.Add(root);
            if (root == null)
            {
                result.Skipped.Add(problem ?? body.Kind);
                continue;
            }
            if (gm == null) continue;
            for (int i = first; i < result.Made.Count; i++)
            {
                var made = result.Made[i];
                gm.listItem.Add(made);
                if (made.GetComponent<HumanManager>() != null) gm.listLiving.Add(made);
            }
        }
        if (capture.Extras != null && CaptureExtensions.Current is { } extensions)
        {
            foreach (var extension in extensions.All)
                if (capture.Extras.TryGetValue(extension.Key, out var data)) extension.Restore(data, context);
        }
        return result;
    }

    /// <summary>Shows the view's map and puts back its camera and clock toggles.</summary>
    public static void ApplyView(GameManager gm, ViewCapture view)
    {
        gm.SelectMap(view.Map);
        if (gm.allMap != null)
        {
            for (int i = 0; i < gm.allMap.ChildCount; i++) gm.allMap.GetChild(i).GameObject.SetActive(i == gm.indexMap);
        }
        UiManager.ins?.panelMap?.SetActive(false);
        if (gm.camera != null && float.IsFinite(view.CameraSize) && view.CameraSize > 0f)
        {
            gm.camera.Transform.Position = view.CameraPosition;
            gm.camera.OrthographicSize = view.CameraSize;
        }
        if (UiManager.ins is { Exists: true } ui)
        {
            ui.isPause = view.Paused;
            ui.isSlow = view.Slow;
            ui.aniPause?.SetBool("On", ui.isPause);
            ui.aniSlow?.SetBool("On", ui.isSlow);
            ui.RestoreTimeScale();
        }
        else GameTime.TimeScale = PlaySpeed.For(view.Paused, view.Slow);
    }
}
