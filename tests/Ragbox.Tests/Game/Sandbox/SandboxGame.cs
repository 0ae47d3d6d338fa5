using System.Numerics;
using Ragbox.Content;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Options;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Game.Sandbox;

/// <summary>The real game booted headless, with the moves a player makes.</summary>
internal sealed class SandboxGame : IDisposable
{
    /// <summary>Index of the Props group and of the wooden crate in it.</summary>
    public const int Props = 5;
    public const int Crate = 0;

    public SandboxGame(string? dataFolder = null, int width = 1920, int height = 1080)
    {
        Host = Boot.Headless(new GameOptions { DataFolder = dataFolder, ScreenWidth = width, ScreenHeight = height });
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameManager Gm => GameManager.instance!;
    public MenuManager Menu => MenuManager.ins!;
    public UiManager Ui => UiManager.ins!;
    public OptionManager Option => OptionManager.ins!;

    public void Dispose() => Host.Dispose();

    public void Click(string control) => Host.Click(control);

    /// <summary>Long enough for any slide or toggle animation to end.</summary>
    public void Settle(float seconds = 1f) => Host.StepSeconds(seconds);

    /// <summary>From the map-choice panel into play: the spawn menu ends open on its first group.</summary>
    public void StartPlaying(int map = 0)
    {
        Click("SelectMap " + map);
        Click("LoadMap");
        Settle();
    }

    /// <summary>Starts playing if the map choice is still up, opens Props and picks one of its items.</summary>
    public void PickProp(int item = Crate) => Pick(Props, item);

    /// <summary>Makes an item of a group the spawn selection, opening its group only if it is not open.</summary>
    public void Pick(int group, int item)
    {
        if (Ui.panelMap!.ActiveSelf) StartPlaying();
        if (Menu.idNow != group)
        {
            Click("EventSelectTypeSpawn " + group);
            Settle();
        }
        if ((Gm.idTypeBigSpawn, Gm.id) != (group, item)) Click("EventSelect " + item);
    }

    /// <summary>A spot in the open middle of the first view, clear of the interface, above the floor.</summary>
    public static Vector2 Spot(float x, float height = 4f) => new(x, MapLayout.GroundTop + height);

    /// <summary>True while the object is in the world for the player to see; a removed body is kept hidden for an undo.</summary>
    public static bool OnMap(SceneObject o) => o.Exists && o.ActiveInHierarchy;

    public void TapWorld(Vector2 world) => Host.Tap(Host.WorldToScreen(world));

    public void PressWorld(Vector2 world)
    {
        Host.TouchDown(0, Host.WorldToScreen(world));
        Host.Step();
    }

    /// <summary>
    /// With the finger down, moves it from <paramref name="from"/> toward <paramref name="to"/>
    /// over <paramref name="frames"/> frames (and holds it there as long again), stopping as soon
    /// as <paramref name="done"/> holds; the finger stays down.
    /// </summary>
    public void MoveFingerUntil(Vector2 from, Vector2 to, Func<bool> done, int frames = 40) =>
        MoveFingerUntil(from, () => to, done, frames);

    /// <summary>The same toward a goal that may move while the finger goes (a body the dragged item pushes).</summary>
    public void MoveFingerUntil(Vector2 from, Func<Vector2> to, Func<bool> done, int frames = 40)
    {
        for (int i = 1; i <= frames * 2 && !done(); i++)
        {
            Host.TouchMove(0, Host.WorldToScreen(Vector2.Lerp(from, to(), MathF.Min(1f, i / (float)frames))));
            Host.Step();
        }
    }

    public void Release()
    {
        Host.TouchUp(0);
        Host.Step();
    }

    public SceneObject Place(Vector2 world)
    {
        int before = Gm.listItem.Count;
        TapWorld(world);
        Assert.Equal(before + 1, Gm.listItem.Count);
        return Gm.listItem[^1];
    }
}
