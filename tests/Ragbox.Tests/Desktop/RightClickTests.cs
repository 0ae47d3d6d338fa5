/*
 * Plays mouse buttons through DesktopInput into a headless sandbox game and checks when the right
 * button opens or closes the popup. A test sets _mouse in window coordinates and calls Button,
 * which queues one edge and runs one frame. The input object takes the edge from the queue through
 * the delegate it was built with. Each frame runs the input before the game step, so the step
 * works on that frame's touches.
 */
using System.Numerics;
using Ragbox.Desktop.Hosting;
using Ragbox.Desktop.Input;
using Ragbox.Game.Shortcuts;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Desktop;

/// <summary>The right button through the window's input path, wired as the window wires it.</summary>
public sealed class RightClickTests : IDisposable
{
    private readonly SandboxGame _game = new();
    private readonly MouseButtonQueue _buttons = new();
    private readonly DesktopInput _input;
    private Vector2 _mouse;

    public RightClickTests()
    {
        // The delegate reads _mouse at the time of the call, so setting the field is enough to
        // move the mouse for the next frame.
        _input = new DesktopInput(_game.Host.Engine.Input, new HostKeys(), () => _buttons.Next(_mouse.X, _mouse.Y, 0, null, null), _ => 0)
        {
            SecondaryClick = point => SecondaryClicks.For(_game.Host.Engine).Click(point),
        };
    }

    public void Dispose() => _game.Dispose();

    private int Height => _game.Host.Engine.ScreenHeight;

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _input.Frame(_game.Host.Engine.ScreenWidth, Height);
            _game.Host.Step();
        }
    }

    private void Button(MouseButton button, bool down)
    {
        _buttons.Push(new ButtonEdge(button, down, _mouse.X, _mouse.Y));
        Frames(1);
    }

    /// <summary>
    /// The mouse is kept in window coordinates while WorldToScreen gives screen ones, so the point
    /// is converted with the screen height.
    /// </summary>
    private Vector2 At(Ragbox.Platform.Scene.SceneObject body) => MouseMapper.ToWindow(_game.Host.WorldToScreen(body.Transform.Position), Height);

    [Fact]
    public void A_right_click_opens_the_card_of_the_body_under_the_mouse_and_one_on_empty_map_closes_it()
    {
        _game.PickProp();
        var crate = _game.Place(SandboxGame.Spot(-3, 1));
        _game.Gm.ClearSpawnSelection();
        _game.Settle(3);

        _mouse = At(crate);
        Button(MouseButton.Right, true);
        Button(MouseButton.Right, false);
        Assert.True(_game.Option.popupOption!.ActiveSelf);
        Assert.Same(crate, _game.Option.itemManager!.GameObject);
        Assert.False(_game.Gm.isDragItem);

        _mouse = MouseMapper.ToWindow(_game.Host.WorldToScreen(SandboxGame.Spot(-3, 9)), Height);
        Button(MouseButton.Right, true);
        Button(MouseButton.Right, false);
        Assert.False(_game.Option.popupOption.ActiveSelf);
    }

    [Fact]
    public void The_right_button_during_a_drag_stays_the_turning_finger_and_opens_nothing()
    {
        _game.PickProp();
        var crate = _game.Place(SandboxGame.Spot(-3, 1));
        _game.Gm.ClearSpawnSelection();
        _game.Settle(3);

        _mouse = At(crate);
        Button(MouseButton.Left, true);
        // The left button is held for ten frames so that the drag is under way before the right
        // one goes down.
        Frames(10);
        Button(MouseButton.Right, true);
        Frames(5);
        // The left button is one touch, and the right button pressed during the drag adds the
        // second.
        Assert.Equal(2, _game.Host.Engine.Input.TouchCount);
        Button(MouseButton.Right, false);
        Assert.False(_game.Option.popupOption!.ActiveSelf);
        Assert.True(_game.Gm.isDragItem);
        Button(MouseButton.Left, false);
    }
}
