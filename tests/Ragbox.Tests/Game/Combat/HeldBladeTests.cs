/*
 * Checks that a human picks up a knife lying near it and is not wounded by it, taking the absence
 * of effects under the human as the sign of no cut.
 */
using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Content.Humans;
using Ragbox.Game.Characters;
using Ragbox.Game.Effects;
using Ragbox.Tests.Game.Characters;

namespace Ragbox.Tests.Game.Combat;

public sealed class HeldBladeTests : IDisposable
{
    private readonly HumanGame _humans = new();

    public void Dispose() => _humans.Dispose();

    [Fact]
    public void A_held_knife_does_not_cut_the_hand_that_holds_it()
    {
        var game = _humans.Game;
        var h = _humans.Standing(0);
        var knife = game.Gm.dataInGame!.allDataItemSpawns[Catalogue.MeleeGroup].dataItemSpawns[0].infoItemSpwans[0].prfItem!.Instantiate();
        knife.Transform.Position = HumanGame.Part(h, HumanRig.Pelvis).Position + new Vector2(1f, 0.2f);
        game.Settle(1);

        h.ActivateWeapon();
        game.Settle(2);

        // The grip is checked first, because a knife that was never picked up would leave no
        // effects either.
        Assert.Same(knife.GetComponent<SkinManager>(), h.partManagers[HumanRig.HandFront].weaponNow);
        Assert.Empty(h.GameObject.GetComponentsInChildren<FxManager>());
    }
}
