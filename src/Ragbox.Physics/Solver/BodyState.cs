using System.Numerics;
using System.Runtime.InteropServices;

namespace Ragbox.Physics.Solver;

/// <summary>
/// What the solver changes on a body during a step, kept small and apart from the rest of the
/// body: velocities, and how far the body has moved and turned since the step began.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct BodyState
{
    public Vector2 V;
    public float W;
    private readonly float _pad;
    public Vector2 DeltaPosition;
    public Rot DeltaRotation;

    public static BodyState Rest => new() { DeltaRotation = Rot.Identity };

    /// <summary>
    /// Writes a constraint's result back, unless nothing can move the body: a static body is shared by
    /// many constraints of one colour, so it is never written.
    /// </summary>
    public static void Store(ref BodyState state, float invMass, float invInertia, Vector2 v, float w)
    {
        if (invMass == 0f && invInertia == 0f) return;
        state.V = v;
        state.W = w;
    }
}
