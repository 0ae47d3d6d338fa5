using System.Numerics;
using Ragbox.Content.Humans;
using Ragbox.Game.Characters;

namespace Ragbox.Tests.Game.Characters;

/// <summary>A finger dragging a standing human by one part: a drag, however brisk, leaves it whole; a flick tears.</summary>
public sealed class HumanTearTests : IDisposable
{
    private readonly HumanGame _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Presses the part and moves the finger right at <paramref name="speed"/> units a second, five
    /// units at most (a flick) and no longer than 0.6 s, then holds half a second; the torn joints.
    /// </summary>
    private List<string> Drag(HumanManager h, int limb, float speed)
    {
        var host = _h.Game.Host;
        var start = HumanGame.Part(h, limb).Position;
        host.TouchDown(0, host.WorldToScreen(start));
        host.Step();
        float stroke = MathF.Min(0.6f, 5f / speed);
        for (int i = 1; i <= 66; i++)
        {
            float t = MathF.Min(i / 60f, stroke);
            // A little rise and fall, as a hand draws it.
            host.TouchMove(0, host.WorldToScreen(start + new Vector2(speed * t, 0.3f * speed * t * (stroke - t))));
            host.Step();
        }
        _h.Game.Release();
        return Torn(h);
    }

    private static List<string> Torn(HumanManager h)
    {
        var torn = new List<string>();
        foreach (var j in h.joint2Ds)
            if (!j.Exists) torn.Add(j.Name);
        return torn;
    }

    [Theory]
    [InlineData(HumanRig.Chest, 8f)]
    [InlineData(HumanRig.Chest, 20f)]
    [InlineData(HumanRig.Head, 6f)]
    [InlineData(HumanRig.Head, 20f)]
    [InlineData(HumanRig.Pelvis, 20f)]
    [InlineData(HumanRig.HandFront, 20f)]
    [InlineData(HumanRig.ForearmFront, 12f)]
    [InlineData(HumanRig.FootFront, 20f)]
    public void A_drag_up_to_twenty_units_a_second_leaves_the_human_whole(int limb, float speed)
    {
        var h = _h.Standing(0);
        Assert.Empty(Drag(h, limb, speed));
        Assert.False(h.isDie);
    }

    [Theory]
    [InlineData(HumanRig.HandFront, 40f)]
    [InlineData(HumanRig.ForearmFront, 40f)]
    [InlineData(HumanRig.FootFront, 40f)]
    [InlineData(HumanRig.Head, 60f)]
    public void A_flick_at_forty_units_a_second_or_more_tears_a_limb_off_with_blood(int limb, float speed)
    {
        var h = _h.Standing(0);
        int blood = 0;
        h.BloodStamped += (_, _) => blood++;
        Assert.NotEmpty(Drag(h, limb, speed));
        Assert.True(h.isDie);
        Assert.True(blood > 0);
    }

    [Fact]
    public void Swinging_a_human_round_by_the_hand_leaves_it_whole()
    {
        var h = _h.Standing(0);
        var host = _h.Game.Host;
        var start = HumanGame.Part(h, HumanRig.HandFront).Position;
        var centre = start + new Vector2(0, 2f);
        host.TouchDown(0, host.WorldToScreen(start));
        host.Step();
        // Two turns of a circle of radius 2 in two seconds: the finger at about 12.6 units a second.
        for (int i = 1; i <= 120; i++)
        {
            float a = -MathF.PI / 2 + 2 * MathF.PI * i / 60f;
            host.TouchMove(0, host.WorldToScreen(centre + 2f * new Vector2(MathF.Cos(a), MathF.Sin(a))));
            host.Step();
        }
        _h.Game.Release();
        _h.Game.Settle(2);
        Assert.Empty(Torn(h));
    }
}
