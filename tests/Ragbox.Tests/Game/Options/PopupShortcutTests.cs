using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Platform.Input;
using Ragbox.Platform.Physics;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.Options;

/// <summary>The mouse and keyboard ways into the popup and the action buttons: a right-click, E and X during a drag.</summary>
public sealed class PopupShortcutTests : IDisposable
{
    private readonly PopupGame _p = new();

    public void Dispose() => _p.Dispose();

    private void Press(Key key)
    {
        _p.Game.Host.KeyDown(key);
        _p.Game.Host.Step();
        _p.Game.Host.KeyUp(key);
        _p.Game.Host.Step();
    }

    [Fact]
    public void A_right_click_on_a_body_opens_its_card_and_one_on_empty_map_closes_it()
    {
        _p.SecondaryClick(_p.A.Transform.Position);
        Assert.True(_p.IsOpen);
        Assert.Same(_p.Item(_p.A), _p.Option.itemManager);
        Assert.Same(_p.Body(_p.A), _p.Option.rb);
        Assert.Same(_p.A, _p.Option.objOption);
        Assert.False(_p.Game.Gm.isDragItem);  // nothing is grabbed
        Assert.Equal(0f, _p.Game.Gm.clicked); // and it is no half of a double tap

        _p.SecondaryClick(_p.B.Transform.Position);
        Assert.Same(_p.Item(_p.B), _p.Option.itemManager);

        _p.SecondaryClick(SandboxGame.Spot(-3, 9)); // clear of the card and of the menu
        Assert.False(_p.IsOpen);
    }

    [Fact]
    public void A_right_click_on_the_floor_closes_the_card_and_one_over_the_interface_does_nothing()
    {
        _p.SecondaryClick(_p.A.Transform.Position);
        var freeze = _p.InPanel("OptionFreeze").GetComponent<Ragbox.Platform.UI.RectTransform>()!.ScreenRect.Center;
        Ragbox.Game.Shortcuts.SecondaryClicks.For(_p.Game.Host.Engine).Click(freeze);
        _p.Game.Host.Step();
        Assert.True(_p.IsOpen);
        _p.SecondaryClick(new Vector2(0, MapLayout.GroundTop - 1));
        Assert.False(_p.IsOpen);
    }

    [Fact]
    public void A_right_click_with_an_item_picked_places_nothing()
    {
        _p.Game.PickProp();
        int count = _p.Game.Gm.listItem.Count;
        _p.SecondaryClick(SandboxGame.Spot(2, 5));
        _p.Game.Host.Step(5);
        Assert.Equal(count, _p.Game.Gm.listItem.Count);
    }

    [Fact]
    public void X_while_dragging_freezes_the_held_crate_in_mid_air_and_again_lets_it_go()
    {
        var from = _p.Game.Host.WorldToScreen(_p.A.Transform.Position);
        var to = _p.Game.Host.WorldToScreen(_p.A.Transform.Position + new Vector2(0, 4));
        _p.Game.Host.TouchDown(0, from);
        _p.Game.Host.Step();
        for (int i = 1; i <= 30; i++)
        {
            _p.Game.Host.TouchMove(0, Vector2.Lerp(from, to, i / 30f));
            _p.Game.Host.Step();
        }
        Assert.True(_p.Game.Gm.isDragItem);
        Press(Key.X);
        Assert.Equal(RigidbodyType2D.Static, _p.Body(_p.A).BodyType);
        Assert.True(_p.Item(_p.A).isFreeze);
        _p.Game.Release();
        float y = _p.A.Transform.Position.Y;
        _p.Game.Settle(2);
        Assert.Equal(y, _p.A.Transform.Position.Y);
        Assert.True(y > MapLayout.GroundTop + 3, "it hangs in the air");

        // A freeze shows on the card as any other.
        _p.DoubleTap(_p.A);
        Assert.Same(_p.Option.sprSelectOption, _p.InPanel("OptionFreeze").GetComponent<Ragbox.Platform.UI.Image>()!.Sprite);

        _p.Game.Host.Step(40);
        _p.Game.PressWorld(_p.A.Transform.Position);
        Press(Key.X);
        _p.Game.Release();
        Assert.Equal(RigidbodyType2D.Dynamic, _p.Body(_p.A).BodyType);
        _p.Game.Settle(2);
        Assert.True(_p.A.Transform.Position.Y < y - 2, "it falls again");
    }

    [Fact]
    public void E_and_X_do_nothing_without_a_held_item()
    {
        _p.Game.Host.Step(40);
        _p.Tap(_p.A);
        Press(Key.X);
        Press(Key.E);
        Assert.Equal(RigidbodyType2D.Dynamic, _p.Body(_p.A).BodyType);

        // Holding the pointer on empty map (panning) holds no item either: the crate pressed last stays as it is.
        _p.Game.PressWorld(SandboxGame.Spot(2, 9));
        Press(Key.X);
        _p.Game.Release();
        Assert.Equal(RigidbodyType2D.Dynamic, _p.Body(_p.A).BodyType);
    }

    [Fact]
    public void The_freeze_action_button_acts_on_the_body_just_let_go()
    {
        _p.DoubleTap(_p.B); // the card is on another body
        _p.Game.Host.Step(40);
        _p.Game.PressWorld(_p.A.Transform.Position);
        _p.Game.Host.Step(40); // the action buttons rise
        _p.Game.Release();
        _p.Game.Host.Step(2);  // and are on their way down, still on screen
        _p.Click("OptionFreeze");
        Assert.Equal(RigidbodyType2D.Static, _p.Body(_p.A).BodyType);
        Assert.Equal(RigidbodyType2D.Dynamic, _p.Body(_p.B).BodyType);
    }
}
