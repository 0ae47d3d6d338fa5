/*
 * Sets off the nuclear bomb under a heap of humans and props and checks that no body's position,
 * velocity or rotation becomes infinite or NaN. The bomb is placed first and the rows are dropped
 * on it; after it is armed, the bodies are checked on each of 300 frames.
 */
using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Combat;
using Ragbox.Platform.Physics;

namespace Ragbox.Tests.Game.Combat;

public sealed class NuclearPileTests : IDisposable
{
    private const int NuclearBomb = 3;
    private readonly FightGame _fight = new();

    public void Dispose() => _fight.Dispose();

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_nuclear_bomb_set_off_inside_a_pile_of_humans_and_props_leaves_every_body_finite(int rows)
    {
        var game = _fight.Game;
        var at = FightGame.Spot(0f, 1f);
        game.Pick(Catalogue.ExplosivesGroup, NuclearBomb);
        var boom = game.Place(at).GetComponent<BoomManager>()!;
        boom.timeDelayActive = 0f;
        // Humans and props dropped in rows over the bomb fall into a pile on it and around it.
        for (int row = 0; row < rows; row++)
        {
            // Even rows are props and odd rows humans, with item row % 3 of the group: four rows
            // use props 0, humans 1, props 2 and humans 0.
            game.Pick(row % 2 == 0 ? Catalogue.PropsGroup : Catalogue.HumansGroup, row % 3);
            for (int i = 0; i < 5; i++) game.TapWorld(at + new Vector2(-2f + i, 1.5f + 1.5f * row));
            game.Settle(0.6f);
        }
        // Clicks the last row's item again to stop placing: item 1 for two rows, item 0 for four.
        game.Click("EventSelect " + (rows - 1) % 3);
        game.Settle(1.5f);
        int bodies = _fight.Host.FindAll<Rigidbody2D>().Count;
        // Guards against taps that placed nothing, which would leave too little to test.
        Assert.True(bodies > 5 * rows, $"Only {bodies} bodies in the pile.");

        boom.EventActive();
        for (int frame = 0; frame < 300; frame++)
        {
            _fight.Host.Step();
            // Listed afresh each frame, as the blast can add or remove bodies.
            foreach (var rb in _fight.Host.FindAll<Rigidbody2D>())
            {
                var p = rb.Position;
                var v = rb.Velocity;
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(rb.Rotation),
                    $"Frame {frame}: {rb.GameObject.Name} at {p} moving {v}.");
            }
        }
        Assert.DoesNotContain(_fight.Host.LogLines, l => l.Text.StartsWith("Physics: ", StringComparison.Ordinal));
        // A bomb that never exploded would pass all the checks above.
        Assert.False(boom.GameObject.Exists, "The bomb did not go off.");
    }
}
