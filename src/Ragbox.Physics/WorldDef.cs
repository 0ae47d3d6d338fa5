using System.Numerics;

namespace Ragbox.Physics;

/// <summary>How a world is made: gravity, the solver's stiffness, sleep and threads.</summary>
public struct WorldDef
{
    public WorldDef()
    {
    }

    public Vector2 Gravity = new(0f, -10f);

    /// <summary>Substeps of each step; four keeps ragdolls and stacks stiff at sixty steps a second.</summary>
    public int Substeps = 4;

    /// <summary>Contact stiffness, capped at an eighth of the substep rate; contacts with a static body get twice this.</summary>
    public float ContactHertz = 30f;

    public float ContactDampingRatio = 10f;

    /// <summary>Fastest an overlap is pushed apart, in units per second.</summary>
    public float ContactPushout = 3f;

    public float JointHertz = 60f;
    public float JointDampingRatio = 2f;

    /// <summary>Approach speeds below this bounce not at all.</summary>
    public float RestitutionThreshold = 1f;

    /// <summary>Approach speeds at or above this make a hit event.</summary>
    public float HitEventThreshold = 1f;

    public bool EnableSleep = true;
    public bool EnableContinuous = true;

    /// <summary>Fastest a body may move, in units per second.</summary>
    public float MaxLinearSpeed = 400f;

    /// <summary>
    /// Contacts solved at once, of one colour or of as many islands side by side: 8 or 4 where the
    /// processor has vector registers that wide, 1 one at a time; 0 the widest there is. The
    /// widths agree to the rounding; 1 is there to compare against.
    /// </summary>
    public int ContactLanes = 0;

    /// <summary>Threads the step uses, the caller's included; 1 runs everything on the caller's thread.</summary>
    public int Workers = 1;
}
