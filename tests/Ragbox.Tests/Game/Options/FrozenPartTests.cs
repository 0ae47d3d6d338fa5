/*
 * Freezes or selects single parts of a standing human and checks how the game shows which part it
 * is. Parts are reached by their HumanRig index in partManagers. A freeze is read from the body
 * type, the item's ShowsFrozen and the sprite colour, the naming from the card's title and the
 * part's NameNow. The last test asks HumanTemplate for its name pairs directly.
 */
using Ragbox.Content.Humans;
using Ragbox.Game.Characters;
using Ragbox.Game.Options;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Input;
using Ragbox.Platform.Physics;
using Ragbox.Tests.Game.Characters;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.Options;

/// <summary>A frozen part of a human shows which one it is, on the body and on its card.</summary>
public sealed class FrozenPartTests : IDisposable
{
    private readonly HumanGame _h = new();
    private readonly HumanManager _human;

    public FrozenPartTests() => _human = _h.Standing(0);

    public void Dispose() => _h.Dispose();

    private SandboxGame Game => _h.Game;

    private PartManager Part(int limb) => _human.partManagers[limb];

    private void DoubleTap(int limb)
    {
        // Lets an earlier press grow old, so that it does not pair with the first of these taps.
        Game.Host.Step(40);
        Game.TapWorld(Part(limb).Transform.Position);
        Game.TapWorld(Part(limb).Transform.Position);
    }

    [Fact]
    public void X_while_holding_a_foot_tints_that_foot_alone_and_its_card_names_the_human_and_the_part()
    {
        var foot = Part(HumanRig.FootFront);
        // The untinted colour, needed twice: the freeze must change it and the thaw must bring
        // exactly this one back.
        var own = foot.GetComponent<SpriteRenderer>()!.Color;
        // X acts on the part under the finger, so the press comes before the key and the release
        // after it.
        Game.PressWorld(foot.Transform.Position);
        Game.Host.KeyDown(Key.X);
        Game.Host.Step();
        Game.Host.KeyUp(Key.X);
        Game.Release();

        Assert.Equal(RigidbodyType2D.Static, foot.rb!.BodyType);
        Assert.True(foot.GetComponent<ItemManager>()!.ShowsFrozen);
        Assert.NotEqual(own, foot.GetComponent<SpriteRenderer>()!.Color);
        foreach (var other in _human.partManagers)
            if (other != foot) Assert.False(other.GetComponent<ItemManager>()!.ShowsFrozen, other.Name);

        DoubleTap(HumanRig.FootFront);
        Assert.Equal(_human.Name + " · left foot", Game.Host.FindFirst<OptionCard>()!.title!.Value);
        // The foot is already frozen, so this press thaws it; the step after it lets the colour
        // follow.
        Game.Click("OptionFreeze");
        Game.Host.Step();
        Assert.Equal(own, foot.GetComponent<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void The_card_of_a_part_outlines_the_whole_human_and_the_chosen_part_in_full()
    {
        var outline = Game.Host.FindFirst<SelectionOutline>()!;
        DoubleTap(HumanRig.Chest);
        Game.Host.Step();
        Assert.Same(Part(HumanRig.Chest).GetComponent<SpriteRenderer>(), outline.Target);
        // One fewer than the number of parts, because the chosen part is outlined separately as
        // Target.
        Assert.Equal(_human.partManagers.Length - 1, outline.WholeCount);
        Assert.Equal(_human.Name + " · chest", Game.Host.FindFirst<OptionCard>()!.title!.Value);

        Game.Click("ActivePopupOption false");
        Game.Host.Step();
        Assert.Null(outline.Target);
    }

    [Fact]
    public void A_mirrored_human_s_near_foot_is_its_right_one_and_a_resized_one_keeps_its_sides()
    {
        var foot = Part(HumanRig.FootFront);
        // Size alone leaves the sides as they are: X is 2.5 here and the foot stays the left one.
        // The negative X below is what turns it into the right one.
        _human.bodyHuman!.LocalScale = new System.Numerics.Vector2(2.5f, 2.5f);
        Assert.Equal("left foot", foot.NameNow);
        _human.bodyHuman.LocalScale = new System.Numerics.Vector2(-1f, 1f);
        Assert.Equal("right foot", foot.NameNow);
    }

    /// <summary>
    /// A row holds the limb's name, then its name facing right and mirrored. Front limbs are left
    /// and back limbs right until mirroring swaps them; the chest has no side, so both names are
    /// equal.
    /// </summary>
    [Theory]
    [InlineData("FootFront", "left foot", "right foot")]
    [InlineData("UpperArmBack", "right upper arm", "left upper arm")]
    [InlineData("Chest", "chest", "chest")]
    public void Parts_are_named_as_a_player_calls_them_the_near_side_being_the_left_of_a_human_facing_right(string limb, string normal, string mirrored) =>
        Assert.Equal((normal, mirrored), HumanTemplate.PartNames(limb));
}
