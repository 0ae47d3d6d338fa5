using System.Numerics;
using Ragbox.Game.Cameras;
using Ragbox.Game.Options;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Shortcuts;
using Ragbox.Game.Sound;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.Options;

/// <summary>The play scene with two crates on the floor and nothing picked, and the moves of the option popup.</summary>
internal sealed class PopupGame : IDisposable
{
    public readonly SandboxGame Game = new();
    public readonly SceneObject A;
    public readonly SceneObject B;

    public PopupGame(int item = SandboxGame.Crate)
    {
        Game.PickProp(item);
        A = Game.Place(SandboxGame.Spot(-3, 1));
        B = Game.Place(SandboxGame.Spot(7, 1)); // clear of the card beside A
        Game.Click("EventSelect " + item); // deselect: later taps place nothing
        Game.Settle(2);
    }

    public void Dispose() => Game.Dispose();

    public OptionManager Option => Game.Option;

    public CameraShake Camera => CameraShake.ins!;

    public SceneObject? Panel => Option.popupOption;

    public bool IsOpen => Option.popupOption!.ActiveSelf;

    /// <summary>A control of the card (the drag's action buttons carry some of the same names).</summary>
    public SceneObject InPanel(string name) => InCard(Panel!, name);

    /// <summary>A control of the option card by name, searched below the card's root.</summary>
    public static SceneObject InCard(SceneObject panel, string name) =>
        Find(panel.Transform, name) ?? throw new InvalidOperationException($"No {name} in the card.");

    private static SceneObject? Find(Transform t, string name)
    {
        if (t.Name == name) return t.GameObject;
        for (int i = 0; i < t.ChildCount; i++)
            if (Find(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    public void Tap(SceneObject body) => Game.TapWorld(body.Transform.Position);

    /// <summary>Two taps well inside the double-tap delay, after a pause that keeps earlier taps out of the pair.</summary>
    public void DoubleTap(SceneObject body)
    {
        Game.Host.Step(40);
        Tap(body);
        Tap(body);
    }

    public void Click(string control) => Game.Click(control);

    public int ButtonSounds() => Game.Host.PlayedSounds.Count(s => s.Clip == SoundManager.ins!.Button!.Name);

    public Rigidbody2D Body(SceneObject obj) => obj.GetComponent<Rigidbody2D>()!;

    public ItemManager Item(SceneObject obj) => obj.GetComponent<ItemManager>()!;

    public void SecondaryClick(Vector2 world)
    {
        SecondaryClicks.For(Game.Host.Engine).Click(Game.Host.WorldToScreen(world));
        Game.Host.Step();
    }

    /// <summary>Slides a slider of the open card by a press on its track at the spot for a value.</summary>
    public void Slide(string slider, float value)
    {
        var s = Game.Host.Find(slider)!.GetComponent<Slider>()!;
        var track = s.HandleRect!.Parent!.ScreenRect;
        float t = (value - s.MinValue) / (s.MaxValue - s.MinValue);
        Game.Host.Tap(new Vector2(track.X + track.Width * t, track.Center.Y));
    }
}
