using nkast.Aether.Physics2D.Dynamics;

namespace Ragbox.Platform.Physics;

/// <summary>
/// The library's time-of-impact pass (what stops a fast body in a thin wall) walks every contact
/// of a world twice each step, even when no body could need it, and it is switched by one flag of
/// the whole process that every world reads inside its step: no world can turn it off for itself
/// while worlds of other engines step on other threads.
/// <para>
/// With <see cref="SkipWhenUnneeded"/> on, the flag is held on exactly while some world with a
/// body that can need the pass is inside its step, and off otherwise. A world that needs the pass
/// always gets it; a world stepping beside it on another thread at worst runs a pass it did not
/// need. Off (the default), the library's own setting stands and every world runs the pass.
/// </para>
/// </summary>
public static class TimeOfImpactPass
{
    // Shared by every thread on purpose, as the library's flag is: read and written only under its own lock.
    private static readonly Gate s_gate = new();

    /// <summary>
    /// Whether worlds without a body that can need the pass skip it. Set by the host that owns the
    /// process (the desktop game, the bench) at start. While it is on, a library world created
    /// outside the physics layer gets its pass only when a layer world that needs one is stepping.
    /// </summary>
    public static bool SkipWhenUnneeded
    {
        get
        {
            lock (s_gate) return s_gate.Skip;
        }
        set
        {
            lock (s_gate)
            {
                s_gate.Skip = value;
                Apply();
            }
        }
    }

    /// <summary>
    /// Whether some pair of touching bodies of <paramref name="world"/> can get a pass. The library
    /// looks at a pair only when one of its bodies is a bullet or is not dynamic (a static or
    /// kinematic body), and does not ignore the pass; a body without fixtures or switched off has
    /// no contacts. Types, flags and fixtures cannot change inside a step, so the answer before
    /// the step holds for the pass at its end (while contacts can appear during the step).
    /// </summary>
    internal static bool CanBeNeeded(World world)
    {
        var bodies = world.BodyList;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.IgnoreCCD && (body.IsBullet || body.BodyType != BodyType.Dynamic) && body.Enabled && body.FixtureList.Count > 0)
                return true;
        }
        return false;
    }

    /// <summary>Holds the pass on for a step that needs it; pair every call with <see cref="Leave"/>.</summary>
    internal static void Enter()
    {
        lock (s_gate)
        {
            s_gate.Needing++;
            Apply();
        }
    }

    internal static void Leave()
    {
        lock (s_gate)
        {
            s_gate.Needing--;
            Apply();
        }
    }

    // Every write happens under the lock and from the count it guards, so once a world's own
    // Enter has written "on", no later write can say "off" until that world leaves.
    private static void Apply() => nkast.Aether.Physics2D.Settings.ContinuousPhysics = !s_gate.Skip || s_gate.Needing > 0;

    private sealed class Gate
    {
        /// <summary>Worlds inside a step that needs the pass.</summary>
        public int Needing;

        public bool Skip;
    }
}
