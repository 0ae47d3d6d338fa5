using Ragbox.Game.Saving;
using Ragbox.Tests.Game.Combat;

namespace Ragbox.Tests.Game.Saving;

/// <summary>A part's place in its body's walk, found as play goes (a hinge tearing) without building the walk's lists.</summary>
public sealed class BodyWalkTests : IDisposable
{
    private readonly FightGame _fight = new();

    public void Dispose() => _fight.Dispose();

    [Fact]
    public void Every_part_of_a_dressed_and_armed_human_is_found_where_the_walk_lists_it_and_a_stranger_s_nowhere()
    {
        var dressed = _fight.StandingHuman(2f);
        // Garments and the weapon hang under the parts and have bodies of their own: the walk skips them.
        CaptureScenes.DressAndArm(_fight.Game, dressed);
        var human = dressed.GameObject;
        var other = _fight.StandingHuman(-2f).GameObject;
        var walk = new BodyWalk(human);
        Assert.True(walk.Parts.Count > 10);

        for (int i = 0; i < walk.Parts.Count; i++) Assert.Equal(i, BodyWalk.IndexOfPart(human, walk.Parts[i]));
        Assert.Equal(-1, BodyWalk.IndexOfPart(human, new BodyWalk(other).Parts[3]));
    }
}
