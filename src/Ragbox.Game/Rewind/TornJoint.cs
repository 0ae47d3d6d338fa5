using Ragbox.Game.Characters;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Rewind;

/// <summary>
/// A human's hinge that tore in the window: broken by its load (the component stays, broken) or
/// removed by a wound (the component goes), with what it takes to make it again between the
/// same two parts and to point the human's lists at the new one. The settings are read from the
/// old component only when it is made again: reading some of them settles the world's pending
/// changes, which must not happen at another moment than it would without the rewind.
/// </summary>
internal sealed class TornJoint
{
    public float Time;
    public HingeJoint2D Joint = null!;
    public bool Removed;
    public SceneObject Owner = null!;
    /// <summary>The break force when it tore, and where its part stands among its human's parts (to look up the fresh one's).</summary>
    public float BreakForce;
    public int PartIndex = -1;
    public HumanManager? Human;
    public PartManager? Part;

    /// <summary>The joint that holds the parts together again while the world is rewound to before the tear, or null.</summary>
    public HingeJoint2D? Mended;
}
