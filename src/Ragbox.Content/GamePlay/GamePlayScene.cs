/*
 * Assembles the play scene from code: managers, camera, maps, interface, pool and selection
 * helpers are created detached, wired to each other through their fields, and handed to the scene
 * together in the last step. Build runs BuildInSteps to its end in one call, while a caller with a
 * loading screen can advance the same iterator bit by bit. The order of the calls follows the
 * wiring: the catalogue is filled before the spawn menu reads it, the maps stand before the camera
 * control that takes them, and the menu exists before the pool entry that points into it.
 */
using System.Collections;
using Ragbox.Content.Art;
using Ragbox.Content.Weapons;
using Ragbox.Game.Cameras;
using Ragbox.Game.Dragging;
using Ragbox.Game.Options;
using Ragbox.Game.Rewind;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Saving;
using Ragbox.Game.Selection;
using Ragbox.Game.Shortcuts;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Content.GamePlay;

/// <summary>
/// The play scene: managers, the camera on the lower middle of the map, the four maps, and the
/// interface (HUD with the spawn menu, the option popup, the settings and the map choice).
/// The game starts on the map choice with map 0 chosen.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    public static void Build(Platform.Scene.Scene scene, Look look)
    {
        var steps = BuildInSteps(scene, look);
        // The loop body is empty because each MoveNext does the work up to the next yield; the
        // yielded values are not used.
        while (steps.MoveNext()) { }
    }

    /// <summary>
    /// The same build in steps of a few milliseconds each (an iterator that yields between them),
    /// so that built behind the loading screen, one step a frame, it never stops a frame for long.
    /// </summary>
    public static IEnumerator BuildInSteps(Platform.Scene.Scene scene, Look look)
    {
        // One catalogue instance is filled here, then shared by the game manager and the spawn
        // menu. The loop finishes before the build goes on, so both get it complete.
        var catalogue = Catalogue.Empty();
        foreach (var step in Catalogue.FillInSteps(catalogue, look)) yield return step;

        // Managers first: they publish themselves before the interface wakes and looks for them.
        var managers = new SceneObject("Managers");
        var gm = new SceneObject("GameManager").AddComponent<GameManager>();
        gm.Transform.SetParent(managers.Transform, false);
        gm.dataInGame = catalogue;
        gm.layerDrag = GameLayers.DragMask;
        gm.pointLayer = GameLayers.PointMask;
        SoundSetup.Build(managers.Transform, look);
        var ui = Child<UiManager>(managers, "UiManager");
        var option = Child<OptionManager>(managers, "OptionManager");
        gm.dragController = Child<DragController>(managers, "DragController");
        gm.dragController.layerMask = GameLayers.DragMask;
        var pool = Child<poolManager>(managers, "poolManager");
        var keys = Child<KeyShortcuts>(managers, "KeyShortcuts");
        keys.ui = ui;
        keys.option = option;
        Child<DesktopShortcuts>(managers, "DesktopShortcuts");
        var rewind = Child<RewindControl>(managers, "RewindControl");
        rewind.ui = ui;
        var saves = Child<SaveManager>(managers, "SaveManager");
        saves.savedGroup = Catalogue.SavedGroup;
        // The spread copies the names into a collection of its own, in map order.
        saves.mapNames = [.. look.MapNames];
        var savesPanel = Child<SavesPanel>(managers, "SavesPanel");

        var cameraObject = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = MapLayout.CameraSize;
        camera.BackgroundColor = new Color(0.55f, 0.75f, 0.95f);
        // With a size of 8 the view reaches 8 units above and below this point, which is GroundTop
        // + 6.1, so its lower edge lies 1.9 units under the walking surface.
        cameraObject.Transform.Position = MapLayout.CameraStart;
        var shake = cameraObject.AddComponent<CameraShake>();
        gm.camera = camera;

        yield return null;
        var maps = MapsBuilder.Build(look);
        gm.allMap = maps.Transform;
        // The object returned must carry a DragZoom: the shake takes it as its bounds, and the
        // zoom buttons of the HUD call it.
        var zoom = CameraControl.Build(camera, maps);
        shake.bounds = zoom.GetComponent<DragZoom>();

        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var canvas = canvasObject.Transform;
        var hud = UiKit.Fill("uiGame", canvas);
        ui.uiGame = hud.GameObject;
        yield return null;
        var menu = SpawnMenuBuilder.Build(hud.Transform, look, catalogue);
        // A sibling of the HUD root, not a child, so hiding uiGame leaves what is in here on
        // screen.
        var always = UiKit.Fill("Always", canvas);
        HudBuilder.Build(hud.Transform, always.Transform, look, gm, ui, zoom.GetComponent<DragZoom>()!, option, rewind, savesPanel);
        CameraControl.FollowCover(zoom, hud);
        yield return null;
        OptionPopupBuilder.Build(canvas, look, option, camera);
        var connectors = ConnectorSetup.Build(managers.Transform, canvas, look, camera);
        var selection = Child<SelectionManager>(managers, "SelectionManager");
        Child<CopyPaste>(managers, "CopyPaste").selection = selection;
        ui.setting = SettingsBuilder.Build(canvas, look, ui);
        MapPanelBuilder.Build(canvas, look, gm, ui, look.MapNames);
        SavesPanelBuilder.Build(canvas, look, savesPanel);
        SavedGroupBuilder.Build(menu, look, Child<CreationDelete>(managers, "CreationDelete"));
        TooltipSetup.Build(canvas, look, camera);

        yield return null;
        // The container is the item list of the spawn menu, so the menu has to be built by now.
        // The pool's entries are set up before the managers enter the scene below.
        pool.listOfPool.Add(new poolInfo
        {
            type = PoolObjectType.ItemSpwan,
            amount = 12,
            prefab = SpawnMenuBuilder.ItemButton(look),
            contaier = menu.parentAllItem!.GameObject,
        });

        // Idle bullets and effects wait here; blood that was shown stays where its body left it.
        var pooled = new SceneObject("Pooled");
        CombatPool.Fill(pool, look, pooled);

        // The scene receives nothing before this point, so a build stopped at an earlier yield
        // leaves it untouched. No yield separates these calls, so the parts arrive in the same
        // step.
        scene.Add(managers);
        scene.Add(cameraObject);
        scene.Add(maps);
        // After the maps: the camera control measures the map picture when it wakes.
        scene.Add(zoom);
        scene.Add(canvasObject);
        scene.Add(pooled);
        // One instance serves both the option outline and the selection look; each gets its For
        // method as a delegate and asks for an outline when it needs one.
        var outlines = new OutlineSprites();
        scene.Add(SelectionOutlineObject(option, outlines));
        scene.Add(SelectionLookObject(selection, outlines, connectors.lineSprite));
        scene.Add(TapMarksObject(gm, camera));
        scene.Add(FadingFigure.Build(look));
    }

    /// <summary>
    /// Links both ways: the marks get the camera, and the game manager gets the marks.
    /// </summary>
    private static SceneObject TapMarksObject(GameManager gm, Camera camera)
    {
        var obj = new SceneObject("TapMarks");
        var marks = obj.AddComponent<TapMarks>();
        marks.ring = TapRingArt.Build();
        marks.camera = camera;
        gm.tapMarks = marks;
        return obj;
    }

    private static SceneObject SelectionLookObject(SelectionManager selection, OutlineSprites outlines, Sprite? line)
    {
        var obj = new SceneObject("SelectionLook");
        var look = obj.AddComponent<SelectionLook>();
        look.selection = selection;
        look.outlineOf = outlines.For;
        look.lineSprite = line;
        return obj;
    }

    private static SceneObject SelectionOutlineObject(OptionManager option, OutlineSprites outlines)
    {
        var obj = new SceneObject("SelectionOutline");
        var outline = obj.AddComponent<SelectionOutline>();
        outline.option = option;
        outline.outline = obj.AddComponent<SpriteRenderer>();
        outline.outlineOf = outlines.For;
        return obj;
    }

    /// <summary>
    /// Returns the component, not its object, so the caller can wire its fields in the same
    /// statement.
    /// </summary>
    private static T Child<T>(SceneObject parent, string name) where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        return obj.AddComponent<T>();
    }
}
