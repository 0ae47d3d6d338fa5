using Ragbox.Game.Characters;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Saving;

/// <summary>Takes the <see cref="WorldCapture"/> of the running game, or of a few of its bodies.</summary>
public static class WorldCapturer
{
    /// <summary>The whole world: the map, the camera, pause and slow motion, and every placed body.</summary>
    public static WorldCapture CaptureWorld()
    {
        var gm = GameManager.instance;
        var capture = Bodies(gm != null ? gm.listItem : [], CatalogueKinds.OfGame());
        capture.View = CaptureView();
        return capture;
    }

    /// <summary>The map, the camera and the clock's toggles of the running game; none outside play.</summary>
    public static ViewCapture? CaptureView()
    {
        if (GameManager.instance is not { } gm) return null;
        var ui = UiManager.ins;
        return new ViewCapture
        {
            Map = gm.ShownMap(),
            CameraPosition = gm.camera?.Transform.Position ?? default,
            CameraSize = gm.camera?.OrthographicSize ?? 0f,
            Paused = ui?.isPause ?? false,
            Slow = ui?.isSlow ?? false,
        };
    }

    /// <summary>
    /// The bodies whose roots are listed (a selection, a body about to be deleted), each once,
    /// with what its humans wear and hold. A garment worn or a weapon held by a listed human goes
    /// with that human rather than on its own.
    /// </summary>
    public static WorldCapture CaptureBodies(IEnumerable<SceneObject> roots) => Bodies(roots, CatalogueKinds.OfGame());

    internal static WorldCapture Bodies(IEnumerable<SceneObject> roots, CatalogueKinds kinds)
    {
        var capture = new WorldCapture();
        var context = new CaptureContext(capture);
        var seen = new HashSet<SceneObject>();
        foreach (var listed in roots)
        {
            if (listed is not { Exists: true }) continue;
            var root = listed.Transform.Root.GameObject;
            if (!seen.Add(root) || IsCarried(root)) continue;
            if (BodyCapturer.Capture(root, kinds, context) is { } body) capture.Bodies.Add(body);
        }
        if (CaptureExtensions.Current is { } extensions)
        {
            foreach (var extension in extensions.All)
            {
                if (extension.Capture(context) is { } data) (capture.Extras ??= new())[extension.Key] = data;
            }
        }
        return capture;
    }

    // A held weapon is captured with the hand that holds it.
    private static bool IsCarried(SceneObject root) => root.GetComponent<SkinManager>() is { isWeapon: true } skin && skin.Holder != null;
}
