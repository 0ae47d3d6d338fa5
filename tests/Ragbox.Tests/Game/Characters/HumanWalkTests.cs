/*
 * Walks a human for ten seconds in the real game, once from a stand and once after sitting, and
 * checks that it keeps moving to the right. The pelvis position is sampled once a second, while
 * every part is checked on each frame. The pose flag is set before its animation is run, and the
 * sit flag is cleared before walking starts.
 */
using Ragbox.Content.Humans;
using Ragbox.Game.Characters;
using Ragbox.Game.Sandbox;

namespace Ragbox.Tests.Game.Characters;

/// <summary>A human set walking walks forward, second after second, and keeps awake while it does.</summary>
public sealed class HumanWalkTests : IDisposable
{
    private readonly HumanGame _h = new();

    public void Dispose() => _h.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_walking_human_gains_ground_every_second_and_stays_awake(bool fromSitting)
    {
        var h = _h.Standing(0f);
        if (fromSitting)
        {
            h.isSit = true;
            h.RunAnimation(ConstanceKeyWord.NameAniSit);
            _h.Game.Settle(1f);
            h.isSit = false;
        }
        h.isWalk = true;
        h.RunAnimation(ConstanceKeyWord.NameAniWalk);
        // The first second gets going, from a stand or off the floor.
        _h.Game.Settle(1f);
        float start = HumanGame.Part(h, HumanRig.Pelvis).Position.X, last = start;
        for (int second = 2; second <= 10; second++)
        {
            for (int frame = 0; frame < 60; frame++)
            {
                _h.Game.Host.Step();
                Assert.All(h.partManagers, p => Assert.True(p.rb!.IsAwake, $"{p.Name} fell asleep while walking"));
            }
            float x = HumanGame.Part(h, HumanRig.Pelvis).Position.X;
            // Nine seconds at this minimum would cover only 2.25 units. The total asked for below
            // needs an average of 0.5 a second, so one slow second passes but a slow walk does
            // not.
            Assert.True(x - last > 0.25f, $"second {second}: the walk went {x - last:F2}");
            last = x;
        }
        Assert.InRange(HumanGame.Head(h).Y - HumanGame.Floor, 1.1f, 1.6f);
        Assert.True(last - start > 4.5f, $"walked {last - start:F2} in nine seconds");
    }
}
