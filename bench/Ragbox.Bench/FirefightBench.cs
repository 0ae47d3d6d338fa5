using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Characters;
using Ragbox.Platform.Physics;

namespace Ragbox.Bench;

/// <summary>
/// Ten miniguns on continuous fire into a crowd of twenty humans: milliseconds per frame, bullets
/// fired per second of game time and bytes allocated per frame once the pools have grown to the
/// fight (the goal is 0), with the number of body parts that took their first wound while measured
/// (each such wound copies that part's picture once) and the joints that tore meanwhile.
/// </summary>
public static class FirefightBench
{
    public static void Run()
    {
        using var fight = new FightScene();
        for (int i = 0; i < 20; i++) fight.Human(2f + i * 0.6f);
        const int minigun = 4;
        for (int i = 0; i < 10; i++)
        {
            var gun = fight.Gun(minigun, new Vector2(-6f, MapLayout.GroundTop + 0.4f + i * 0.35f));
            gun.isAuto = true;
            gun.RunAniShoot(true);
            gun.scrollTexture?.RunScroll(true);
        }

        // Every body part takes its first (invisible) stamp now, so the copies that first wounds
        // make fall outside the measured frames; first_wounds counts any that still do.
        FirstWounds.GiveAll(fight.Host.Engine);

        // Warm up until the bullet and blood pools have grown to what the fight keeps in flight.
        for (int i = 0; i < 2400; i++)
        {
            fight.Host.Step();
            fight.TakeShots();
        }
        const int frames = 1200;
        var times = new double[frames];
        int shots = 0, flesh = 0;
        int woundedBefore = FirstWounds.Count(fight.Host.Engine);
        int jointsBefore = LiveJoints(fight);
        var split = new GameSplit(fight.Host, PhysicsWorld.Install(fight.Host.Engine));
        long before = GC.GetAllocatedBytesForCurrentThread();
        var gc = EngineSetting.GcMark();
        long shotBytes = 0;
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            fight.Host.Step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            long s0 = GC.GetAllocatedBytesForCurrentThread();
            shots += fight.TakeShots(out int hits);
            shotBytes += GC.GetAllocatedBytesForCurrentThread() - s0;
            flesh += hits;
        }
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        split.Stop();
        string collections = EngineSetting.Collections(gc);
        string engine = EngineSetting.Describe(PhysicsWorld.Install(fight.Host.Engine));
        int firstWounds = FirstWounds.Count(fight.Host.Engine) - woundedBefore;
        int torn = jointsBefore - LiveJoints(fight);
        double mean = 0;
        foreach (var t in times) mean += t;
        mean /= frames;
        Array.Sort(times);
        float seconds = frames / 60f;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"firefight {engine} ms_per_frame={mean:F3} median_ms={times[frames / 2]:F3} p99_ms={times[frames * 99 / 100]:F3} bullets_per_s={shots / seconds:F1} flesh_hits_per_s={flesh / seconds:F1} bytes_per_frame={bytes:F1} first_wounds={firstWounds} joints_torn={torn} {collections} counting_bytes_per_frame={shotBytes / (double)frames:F1}"));
        Console.WriteLine($"firefight-split {split.Describe()}");
    }

    // Wounds wear the joints down until they tear: a tear (and the dead human's fall after it) is
    // an event of the fight, not of every frame, so the line says how many happened while measured.
    private static int LiveJoints(FightScene fight)
    {
        int n = 0;
        foreach (var human in fight.Host.FindAll<HumanManager>())
            foreach (var joint in human.joint2Ds)
                if (joint != null && joint.Exists) n++;
        return n;
    }
}
