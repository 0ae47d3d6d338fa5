/*
 * Checks that a second touch can work the action buttons while the first keeps hold of a crate: a
 * press and lift on the freeze button makes the body static, and a press that slides off before
 * lifting changes nothing.
 */
using Ragbox.Platform.Physics;
using Ragbox.Platform.UI;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.Dragging;

public sealed class SecondFingerTests : IDisposable
{
    private readonly SandboxGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_second_finger_presses_the_freeze_button_that_rose_while_the_first_holds_an_item()
    {
        _game.PickProp();
        var crate = _game.Place(SandboxGame.Spot(2, 1));
        _game.Gm.ClearSpawnSelection();
        _game.Settle(2);
        var host = _game.Host;
        _game.PressWorld(crate.Transform.Position);
        host.StepSeconds(0.7f); // the action buttons rise
        // Read only after the rise, because the button's screen rectangle moves with it and an
        // earlier centre would be out of date.
        var freeze = host.Find("OptionFreeze")!.GetComponent<RectTransform>()!.ScreenRect.Center;

        host.TouchDown(1, freeze);
        host.Step();
        host.TouchUp(1);
        host.Step();
        Assert.Equal(RigidbodyType2D.Static, crate.GetComponent<Rigidbody2D>()!.BodyType);
        Assert.True(_game.Gm.isDragItem, "the first finger still holds the crate");

        // A second finger that lifts elsewhere has not clicked.
        host.TouchDown(1, freeze);
        host.Step();
        // The press began on the button, but the lift now happens 300 away, so it must not count.
        host.TouchMove(1, freeze + new System.Numerics.Vector2(0, 300));
        host.Step();
        host.TouchUp(1);
        host.Step();
        Assert.Equal(RigidbodyType2D.Static, crate.GetComponent<Rigidbody2D>()!.BodyType);
        _game.Release();
    }
}
