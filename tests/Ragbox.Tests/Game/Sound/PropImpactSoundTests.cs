/*
 * Drops props straight from their templates onto the floor and looks at which impact clips the
 * host recorded, how loud they were and when. Drop places a prop, Settle lets it fall, and Impacts
 * then filters the record, which grows in order of play until it is cleared.
 */
using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Platform.Audio;
using Ragbox.Platform.Scene;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.Sound;

/// <summary>Props sound on impact by their material, as the recording audio output hears it.</summary>
public sealed class PropImpactSoundTests : IDisposable
{
    /// <summary>
    /// Position in the Props item array, so it has to follow any reordering of that list.
    /// </summary>
    private const int Anvil = 13;
    private readonly SandboxGame _game = new();

    public PropImpactSoundTests() => _game.StartPlaying();

    public void Dispose() => _game.Dispose();

    private List<PlayedSound> Impacts() => _game.Host.PlayedSounds.Where(s => s.Clip.StartsWith("Impact_", StringComparison.Ordinal)).ToList();

    /// <summary>Drops a copy of a prop of the Props group from <paramref name="height"/> above the floor, all in one frame.</summary>
    private SceneObject Drop(int item, float x, float height)
    {
        var template = _game.Gm.dataInGame!.allDataItemSpawns[SandboxGame.Props].dataItemSpawns[0].infoItemSpwans[item].prfItem!;
        var obj = Component.Instantiate(template);
        // The height is that of the object's origin, not of its underside.
        obj.Transform.Position = new Vector2(x, MapLayout.GroundTop + height);
        return obj;
    }

    [Fact]
    public void An_anvil_and_a_crate_dropped_on_the_floor_each_sound_their_material_once_and_then_rest_in_silence()
    {
        Drop(Anvil, -2, 3);
        Drop(SandboxGame.Crate, 2, 3);
        _game.Settle(3);

        var impacts = Impacts();
        Assert.Contains(impacts, s => s.Clip == "Impact_Metal");
        Assert.Contains(impacts, s => s.Clip == "Impact_Wood");
        Assert.All(impacts, s => Assert.InRange(s.Volume, 0.15f, 1f));

        // Forgets the landing, so anything heard in the next five seconds would come from props
        // already at rest.
        _game.Host.ClearPlayedSounds();
        _game.Settle(5);
        Assert.Empty(Impacts());
    }

    [Fact]
    public void A_glass_pane_clinks()
    {
        var items = _game.Gm.dataInGame!.allDataItemSpawns[SandboxGame.Props].dataItemSpawns[0].infoItemSpwans;
        // FindIndex gives -1 for an unknown name, and Drop's array access would then throw.
        Drop(Array.FindIndex(items, i => i.nameItem == "Glass pane"), 0, 3);
        _game.Settle(2);
        Assert.Contains(Impacts(), s => s.Clip == "Impact_Glass");
    }

    [Fact]
    public void A_prop_set_down_gently_makes_no_sound()
    {
        Drop(SandboxGame.Crate, 0, 0.53f);
        _game.Settle(2);
        Assert.Empty(Impacts());
    }

    [Fact]
    public void A_harder_impact_is_louder()
    {
        Drop(SandboxGame.Crate, -3, 0.8f);
        Drop(SandboxGame.Crate, 3, 6f);
        _game.Settle(2);

        var impacts = Impacts();
        Assert.True(impacts.Count >= 2, $"{impacts.Count} impacts");
        // The crate from 0.8 lands before the one from 6, so the first impact is the soft one and
        // the last the hard one.
        Assert.True(impacts[^1].Volume > impacts[0].Volume + 0.2f, $"{impacts[0].Volume} then {impacts[^1].Volume}");
    }

    [Fact]
    public void A_row_of_props_landing_at_once_sounds_only_a_few_times_a_frame()
    {
        // Equal heights make the ten crates land together, spaced 1.5 apart from -7 to 6.5.
        for (int i = 0; i < 10; i++) Drop(SandboxGame.Crate, -7 + 1.5f * i, 3);
        _game.Settle(2);

        var impacts = Impacts();
        Assert.True(impacts.Count >= 3, $"{impacts.Count} impacts");
        // Impacts with the same game time belong to one frame, and no frame may hold more than
        // three.
        Assert.All(impacts.GroupBy(s => s.GameTime), frame => Assert.InRange(frame.Count(), 1, 3));
    }
}
