/*
 * Drives the option card through taps and clicks in a headless play scene, then reads the effect
 * from the body's rigidbody, item, transform, layer or the camera. PopupGame supplies two settled
 * crates, A and B, with nothing picked; a test opens the card with DoubleTap and works its
 * controls with Click. Two references matter throughout: itemManager stays with the double-tapped
 * body, while objOption moves to the body pressed last. Toggle state is judged by the sprite that
 * the control shows. Some tests call the manager or set a slider's Value directly where the
 * pointer route is not the point.
 */
using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Options;
using Ragbox.Platform.Input;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.Options;

public sealed class OptionPopupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the crates start unfrozen,
    /// unscaled and on their own layers whatever another test did to them.
    /// </summary>
    private readonly PopupGame _p = new();

    public void Dispose() => _p.Dispose();

    /// <summary>
    /// Looks below the card's root, because the action buttons of a drag share some control names
    /// and a search of the whole scene could return one of those. A missing name throws instead of
    /// giving null.
    /// </summary>
    private Image Img(string control) => _p.InPanel(control).GetComponent<Image>()!;

    /// <summary>
    /// A control counts as on when it carries the shared sprSelectOption sprite. False only says
    /// that it shows some other sprite.
    /// </summary>
    private bool Selected(string control) => Img(control).Sprite == _p.Option.sprSelectOption;

    [Fact]
    public void A_double_tap_opens_the_card_for_that_body_with_every_toggle_off_and_no_walk_or_sit()
    {
        _p.DoubleTap(_p.A);
        Assert.True(_p.IsOpen);
        Assert.Same(_p.Item(_p.A), _p.Option.itemManager);
        // The control's name is passed as the failure message, so a failing loop tells which
        // toggle was on.
        foreach (var c in new[] { "OptionFreeze", "OptionChangeGravity", "OptionChangeSize", "OptionCameraFollow", "OptionAutoAttack" })
            Assert.False(Selected(c), c);
        Assert.Null(_p.Game.Host.Find("OptionWalk"));
        Assert.Null(_p.Game.Host.Find("OptionSit"));
        // This is the name of the gravity slider, which Slide looks up once its toggle is on. With
        // the toggle off the lookup must find nothing.
        Assert.Null(_p.Game.Host.Find("EventChangeGravity"));
        Assert.Equal("Wooden crate", _p.Game.Host.Find("txtNameOption")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Freeze_makes_the_body_static_and_shows_selected_until_pressed_again()
    {
        _p.DoubleTap(_p.A);
        // Emptied after the double tap, so the count of one below belongs to the freeze click
        // alone.
        _p.Game.Host.ClearPlayedSounds();
        _p.Click("OptionFreeze");
        Assert.Equal(RigidbodyType2D.Static, _p.Body(_p.A).BodyType);
        Assert.True(_p.Item(_p.A).isFreeze);
        Assert.True(Selected("OptionFreeze"));
        Assert.Equal(1, _p.ButtonSounds());
        Assert.Equal(RigidbodyType2D.Dynamic, _p.Body(_p.B).BodyType);

        // The state lives on the body: another body's card shows it off, the first one's on again.
        _p.DoubleTap(_p.B);
        Assert.False(Selected("OptionFreeze"));
        _p.DoubleTap(_p.A);
        Assert.True(Selected("OptionFreeze"));
        _p.Click("OptionFreeze");
        Assert.Equal(RigidbodyType2D.Dynamic, _p.Body(_p.A).BodyType);
        Assert.False(Selected("OptionFreeze"));
    }

    [Fact]
    public void The_collision_toggle_twice_returns_the_object_and_its_direct_children_to_layer_0_and_leaves_grandchildren()
    {
        // Layers 9 and 6 differ from both 0 and 8, which makes a change visible. The child goes 9,
        // 8, 0: its own layer is not remembered. The grandchild keeps 6, which shows that the
        // change reaches one level down and no further.
        var child = new SceneObject("child") { Layer = 9 };
        child.Transform.SetParent(_p.A.Transform, false);
        var grandchild = new SceneObject("grandchild") { Layer = 6 };
        grandchild.Transform.SetParent(child.Transform, false);

        _p.DoubleTap(_p.A);
        _p.Click("OptionCollision");
        Assert.False(_p.IsOpen);
        Assert.Equal((8, 8, 6), (_p.A.Layer, child.Layer, grandchild.Layer));

        // The collision click closed the card, so it has to be opened again before the second
        // press.
        _p.DoubleTap(_p.A);
        _p.Click("OptionCollision");
        Assert.Equal((0, 0, 6), (_p.A.Layer, child.Layer, grandchild.Layer));
    }

    [Fact]
    public void A_body_with_collisions_off_falls_through_the_floor_and_the_other_crate()
    {
        _p.DoubleTap(_p.A);
        _p.Click("OptionCollision");
        // Kept for the failure message only; the check itself measures against the ground, five
        // units below its top.
        float y = _p.A.Transform.Position.Y;
        _p.Game.Settle(2);
        Assert.True(_p.A.Transform.Position.Y < MapLayout.GroundTop - 5, $"at {_p.A.Transform.Position.Y}, started at {y}");
        Assert.True(_p.B.Transform.Position.Y > MapLayout.GroundTop, "the other crate still rests on the floor");
    }

    [Fact]
    public void Delete_removes_only_the_pressed_body_closes_the_card_and_stops_the_follow()
    {
        _p.DoubleTap(_p.A);
        _p.Click("OptionCameraFollow");
        Assert.NotNull(_p.Camera.target);
        _p.Game.Settle(); // the camera glides onto the crate, and the card with it
        _p.Click("OptionDelete");
        _p.Game.Host.Step();
        Assert.False(SandboxGame.OnMap(_p.A));
        Assert.True(SandboxGame.OnMap(_p.B));
        Assert.False(_p.IsOpen);
        Assert.Null(_p.Camera.target);
        // The game's item list has to let go of the body too, not just the map.
        Assert.DoesNotContain(_p.A, _p.Game.Gm.listItem);
    }

    [Fact]
    public void A_single_press_elsewhere_retargets_delete_but_the_other_toggles_stay_on_the_double_tapped_body()
    {
        _p.DoubleTap(_p.A);
        // The pause keeps the tap on B from pairing with the taps on A, so it counts as a single
        // press.
        _p.Game.Host.Step(40);
        _p.Tap(_p.B);
        Assert.True(_p.IsOpen);
        // From here the two references differ: objOption is B, while the card's own body is still
        // A. Freeze therefore lands on A and delete on B.
        Assert.Same(_p.B, _p.Option.objOption);
        _p.Click("OptionFreeze");
        Assert.Equal(RigidbodyType2D.Static, _p.Body(_p.A).BodyType);
        Assert.Equal(RigidbodyType2D.Dynamic, _p.Body(_p.B).BodyType);
        _p.Click("OptionDelete");
        _p.Game.Host.Step();
        Assert.True(SandboxGame.OnMap(_p.A));
        Assert.False(SandboxGame.OnMap(_p.B));
    }

    [Fact]
    public void With_the_pressed_body_gone_the_object_operations_skip_it_but_still_close_the_card()
    {
        _p.DoubleTap(_p.A);
        _p.Click("OptionCameraFollow");
        _p.Game.Host.Step(40);
        _p.Tap(_p.B);
        // B was the body pressed last, so objOption now refers to a destroyed object while the
        // card stays open on A.
        _p.B.Destroy();
        _p.Game.Host.Step();
        // These three calls have no assertion of their own; they pass by not throwing on the
        // destroyed body.
        _p.Option.OptionActivate(true);
        _p.Option.EndActivate();
        _p.Option.OptionFreeze(_p.Option.objOption);
        _p.Click("OptionCollision");
        Assert.False(_p.IsOpen);
        Assert.Null(_p.Camera.target);
        // With its target gone, delete must do nothing, and in particular must not fall back to A,
        // the body the card was opened on.
        _p.Option.OptionDelete();
        Assert.True(_p.A.Exists);
    }

    [Fact]
    public void The_card_closes_by_itself_when_its_body_is_gone()
    {
        _p.DoubleTap(_p.A);
        // Called on the game manager and not through a control of the card, so it is the loss of
        // the body that closes the card within the two steps.
        _p.Game.Gm.ClearEverything(true);
        _p.Game.Host.Step(2);
        Assert.False(_p.IsOpen);
    }

    /// <summary>
    /// The text is the value times one hundred with a percent sign, so 0.25 reads 25%. The cases
    /// also cover a negative value, one above the normal 1, and zero, which must be kept as a real
    /// setting.
    /// </summary>
    [Theory]
    [InlineData(0.25f, "25%")]
    [InlineData(-0.5f, "-50%")]
    [InlineData(2f, "200%")]
    [InlineData(0f, "0%")]
    public void The_gravity_slider_sets_the_body_s_gravity_scale_and_its_text(float value, string text)
    {
        _p.DoubleTap(_p.A);
        _p.Click("OptionChangeGravity");
        Assert.True(Selected("OptionChangeGravity"));
        var slider = _p.Option.sliderChangeGravity!;
        Assert.True(slider.GameObject.ActiveSelf);
        // Opening the slider shows the body's present gravity scale of 1 before anything has been
        // moved.
        Assert.Equal("100%", _p.Option.txtSildeChangeGravity!.Value);
        Assert.Equal(1f, slider.Value);

        // Setting Value in code must reach the body just as a pointer would; the pointer route has
        // its own test, which uses Slide.
        slider.Value = value;
        Assert.Equal(value, _p.Body(_p.A).GravityScale);
        Assert.Equal(value, _p.Item(_p.A).gravityNow);
        Assert.Equal(text, _p.Option.txtSildeChangeGravity.Value);
        Assert.Equal(1f, _p.Body(_p.B).GravityScale);

        _p.Click("OptionChangeGravity");
        Assert.False(slider.GameObject.ActiveSelf);
        Assert.Equal(value, _p.Body(_p.A).GravityScale); // the value outlives the slider
    }

    [Fact]
    public void A_player_sliding_gravity_below_zero_sees_the_body_rise()
    {
        _p.DoubleTap(_p.A);
        _p.Click("OptionChangeGravity");
        _p.Slide("EventChangeGravity", -0.5f);
        float g = _p.Body(_p.A).GravityScale;
        // The value comes from where the press lands on the track, so it is only near -0.5. The
        // text is therefore compared with the value actually reached.
        Assert.InRange(g, -0.6f, -0.4f);
        Assert.Equal(PercentageText.Format(g), _p.Option.txtSildeChangeGravity!.Value);
        float y = _p.A.Transform.Position.Y;
        _p.Game.Settle(1);
        Assert.True(_p.A.Transform.Position.Y > y + 1, "the crate floats up");
    }

    /// <summary>
    /// The scale is indexScale times the slider's value: 0.5 times 2 gives 1. An indexScale of 0
    /// counts as no factor, so 2 stays 2 and the item does not shrink to nothing. The text gives
    /// the resulting scale, which is why the first case reads 100% with the slider at 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f, 1f, "100%")]
    [InlineData(0f, 2f, 2f, "200%")]
    [InlineData(0f, 0.25f, 0.25f, "25%")]
    public void The_size_slider_scales_by_the_item_s_base_scale(float indexScale, float value, float scale, string text)
    {
        _p.Item(_p.A).indexScale = indexScale;
        _p.DoubleTap(_p.A);
        _p.Click("OptionChangeSize");
        Assert.True(_p.Option.sliderChangeSize!.GameObject.ActiveSelf);
        _p.Option.sliderChangeSize.Value = value;
        Assert.Equal(new Vector2(scale, scale), _p.A.Transform.LocalScale);
        Assert.Equal(text, _p.Option.txtSildeChangeSize!.Value);
    }

    [Fact]
    public void A_mirrored_item_shows_minus_100_percent_and_loses_its_mirroring_once_the_slider_moves()
    {
        _p.DoubleTap(_p.A);
        _p.Click("OptionFlip");
        Assert.Equal(new Vector2(-1, 1), _p.A.Transform.LocalScale);
        _p.Click("OptionChangeSize");
        // Mirroring is a negative X scale, and the text follows X, so a scale of (-1, 1) reads
        // -100%.
        Assert.Equal("-100%", _p.Option.txtSildeChangeSize!.Value);
        Assert.Equal(new Vector2(-1, 1), _p.A.Transform.LocalScale); // showing the value changes nothing
        _p.Option.sliderChangeSize!.Value = 1.5f;
        // The slider writes one positive number to both axes, which overwrites the minus sign that
        // held the mirroring.
        Assert.Equal(new Vector2(1.5f, 1.5f), _p.A.Transform.LocalScale);
        Assert.Equal("150%", _p.Option.txtSildeChangeSize.Value);
    }

    [Fact]
    public void Mirror_flips_the_item_back_and_forth_with_one_sound_a_press()
    {
        _p.DoubleTap(_p.A);
        _p.Game.Host.ClearPlayedSounds();
        _p.Click("OptionFlip");
        Assert.Equal(-1f, _p.A.Transform.LocalScale.X);
        _p.Click("OptionFlip");
        Assert.Equal(1f, _p.A.Transform.LocalScale.X);
        Assert.Equal(2, _p.ButtonSounds());
    }

    [Fact]
    public void Follow_stops_when_the_card_closes_and_resumes_when_it_reopens_on_that_body()
    {
        _p.DoubleTap(_p.A);
        _p.Click("OptionCameraFollow");
        Assert.True(Selected("OptionCameraFollow"));
        Assert.Same(_p.A.Transform, _p.Camera.target);

        // A second body's card leaves the camera where it was.
        _p.DoubleTap(_p.B);
        Assert.Same(_p.A.Transform, _p.Camera.target);
        Assert.False(Selected("OptionCameraFollow"));

        _p.Click("ActivePopupOption false");
        Assert.False(_p.IsOpen);
        Assert.Null(_p.Camera.target);
        // Two things hold the follow: the flag on the item and the target on the camera. Closing
        // clears the target but leaves the flag, and reopening the card on A sets the target again
        // from it.
        Assert.True(_p.Item(_p.A).isCameraFollow);

        _p.DoubleTap(_p.A);
        Assert.Same(_p.A.Transform, _p.Camera.target);
        _p.Click("OptionCameraFollow");
        Assert.Null(_p.Camera.target);
    }

    [Fact]
    public void Choosing_a_menu_group_closes_the_card_and_the_follow()
    {
        _p.DoubleTap(_p.A);
        _p.Click("OptionCameraFollow");
        _p.Game.Settle(); // the menu slides shut after the double tap, and a sliding menu takes no group
        _p.Click("EventSelectTypeSpawn 0");
        Assert.False(_p.IsOpen);
        Assert.Null(_p.Camera.target);
    }

    [Fact]
    public void The_chosen_body_is_outlined_while_the_card_is_open()
    {
        var outline = _p.Game.Host.FindFirst<SelectionOutline>()!;
        Assert.Null(outline.Target);
        _p.DoubleTap(_p.A);
        Assert.Same(_p.A.GetComponent<Ragbox.Platform.Graphics.SpriteRenderer>(), outline.Target);
        // The outline is drawn by an object of its own, so its sprite and position are checked
        // apart from the target it follows.
        var drawn = outline.outline!;
        Assert.NotNull(drawn.Sprite);
        Assert.Equal(_p.A.Transform.Position, drawn.Transform.Position);
        _p.Click("ActivePopupOption false");
        // The outline is read one step after the close, when both its target and its drawn sprite
        // must be empty.
        _p.Game.Host.Step();
        Assert.Null(outline.Target);
        Assert.Null(drawn.Sprite);
    }
}
