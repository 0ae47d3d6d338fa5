using System.Globalization;
using Ragbox.Physics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Physics.RagboxBackend;

namespace Ragbox.Bench;

/// <summary>
/// The library's own stages summed over the steps of a game run on Ragbox's engine (nothing on
/// Aether), so a case can say which stage of the step the game's scene makes dear.
/// </summary>
public sealed class RagboxStepTotals
{
    private double _pairs, _collide, _prepare, _solve, _finalize, _continuous, _sleep, _total;
    private long _moved, _fast, _constraints, _islands;
    private int _steps;

    /// <summary>Adds the last step of the world (call once after each step).</summary>
    public void Add(PhysicsWorld world)
    {
        if (world.Backend is not RagboxPhysics ragbox) return;
        var p = ragbox.World.Profile;
        _pairs += p.Pairs;
        _collide += p.Collide;
        _prepare += p.Prepare;
        _solve += p.Solve;
        _finalize += p.Finalize;
        _continuous += p.Continuous;
        _sleep += p.Sleep;
        _total += p.Total;
        _moved += p.MovedProxies;
        _fast += ragbox.World.FastBodyCount;
        _constraints += p.Constraints;
        _islands += ragbox.World.SolverIslandCount;
        _steps++;
    }

    public string Figures()
    {
        if (_steps == 0) return "";
        double n = _steps;
        return string.Create(CultureInfo.InvariantCulture,
            $"step_ms={_total / n:F2} pairs={_pairs / n:F2} collide={_collide / n:F2} prepare={_prepare / n:F2} solve={_solve / n:F2} finalize={_finalize / n:F2} continuous={_continuous / n:F2} sleep={_sleep / n:F2} " +
            $"moved_proxies={_moved / n:F0} fast_bodies={_fast / n:F0} constraints={_constraints / n:F0} solver_islands={_islands / n:F0}");
    }
}
