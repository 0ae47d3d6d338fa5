using System.Numerics;
using Ragbox.Physics.Bodies;
using Ragbox.Physics.BroadPhase;
using Ragbox.Physics.Collision;
using Ragbox.Physics.Solver;

namespace Ragbox.Physics;

public sealed partial class World
{
    /// <summary>
    /// Bodies that moved more than half their thickness in the step are swept against the static
    /// world (bullets against kinematic bodies too, and found from the trees rather than from
    /// their contacts, so a sudden change of course cannot take them past a wall) and stopped
    /// where they would first have met it; their velocity is kept, so the next step's contacts
    /// take it from there.
    /// </summary>
    private void SolveContinuous()
    {
        _fastCount = 0;
        Grow(ref _fast, _awakeCount);
        for (int i = 0; i < _awakeCount; i++)
        {
            int index = _awake[i];
            if (!_bodies[index].IsFast) continue;
            _bodies[index].IsFast = false;
            _fast[_fastCount++] = index;
        }
        // Each sweep reads the still world and writes its own body and shapes only; the trees change afterwards, in order.
        _walkStacks ??= new int[_workers.Count][];
        _workers.For(_fastCount, 16, _sweep ??= SweepRange);
        for (int i = 0; i < _fastCount; i++)
        {
            ref var body = ref _bodies[_fast[i]];
            if (!body.BoxesMoved) continue;
            body.BoxesMoved = false;
            MoveFlaggedProxies(_fast[i]);
        }
        FastBodyCount = _fastCount;
    }

    private int[] _fast = new int[64];
    private int _fastCount;
    private Action<int, int, int>? _sweep;

    /// <summary>Bodies swept in the last step for moving fast.</summary>
    public int FastBodyCount { get; private set; }

    private void SweepRange(int start, int end, int worker)
    {
        ref var stack = ref _walkStacks![worker];
        stack ??= new int[64];
        for (int i = start; i < end; i++)
        {
            int index = _fast[i];
            SweepBody(index, ref stack);
            _bodies[index].BoxesMoved = ComputeBodyBoxes(index);
        }
    }

    private void SweepBody(int index, ref int[] stack)
    {
        ref var body = ref _bodies[index];
        float angle0 = body.Q0.Angle;
        var sweep = new TimeOfImpact.Sweep(body.LocalCenter, body.Center0, body.Center, angle0, angle0 + JointSolver.RelativeAngle(body.Q0, body.Q));
        var start = new Pose(body.Center0 - body.Q0.Rotate(body.LocalCenter), body.Q0);
        var end = new Pose(body.Origin, body.Q);
        float least = 1f;
        if (body.IsBullet)
        {
            for (int s = body.ShapeHead; s != -1; s = _shapes[s].NextInBody)
            {
                ref var shape = ref _shapes[s];
                if (shape.IsSensor) continue;
                var swept = Aabb.Union(shape.Geometry.ComputeAabb(start), shape.Geometry.ComputeAabb(end));
                var finder = new SweepFinder { World = this, Shape = s, Sweep = sweep, MaxExtent = body.MaxExtent, Least = least, TreeIsStatic = true };
                _staticTree.Query(swept, ref finder, ref stack);
                finder.TreeIsStatic = false;
                _movingTree.Query(swept, ref finder, ref stack);
                least = finder.Least;
            }
        }
        else
        {
            // A padded box is stretched ahead of its body, so whatever static shape the body could
            // reach this step already has a contact with it: those are the only ones to sweep against.
            for (int e = body.ContactHead; e != -1; e = NextContactEdge(e))
            {
                ref var c = ref _contacts[e >> 1];
                if (c.IsSensor) continue;
                bool mineIsA = (e & 1) == 0;
                int other = mineIsA ? c.BodyB : c.BodyA;
                ref var otherBody = ref _bodies[other];
                if (otherBody.Type != BodyType.Static) continue;
                int mine = mineIsA ? c.ShapeA : c.ShapeB;
                ref var shape = ref _shapes[mine];
                ref var still = ref _shapes[mineIsA ? c.ShapeB : c.ShapeA];
                var swept = Aabb.Union(shape.Geometry.ComputeAabb(start), shape.Geometry.ComputeAabb(end));
                if (!Aabb.Overlap(swept, still.Box)) continue;
                var placed = still.Geometry.Transformed(new Pose(otherBody.Origin, otherBody.Q));
                float t = TimeOfImpact.Compute(shape.Geometry, sweep, body.MaxExtent, placed);
                if (t < least) least = t;
            }
        }
        if (least >= 1f) return;
        var pose = sweep.At(least);
        body.Origin = pose.P;
        body.Q = pose.Q;
        body.Center = pose.Apply(body.LocalCenter);
    }

    private struct SweepFinder : ILeafVisitor
    {
        public World World;
        public int Shape;
        public TimeOfImpact.Sweep Sweep;
        public float MaxExtent;
        public float Least;
        public bool TreeIsStatic;

        public bool Visit(int leaf)
        {
            var world = World;
            int other = TreeIsStatic ? world._staticLeafShape[leaf] : world._movingLeafShape[leaf];
            ref var o = ref world._shapes[other];
            ref var s = ref world._shapes[Shape];
            if (o.IsSensor || o.Body == s.Body) return true;
            ref var otherBody = ref world._bodies[o.Body];
            if (!TreeIsStatic && otherBody.Type != BodyType.Kinematic) return true;
            if (!Filter.ShouldCollide(s.Filter, o.Filter) || world.JointForbidsContact(s.Body, o.Body)) return true;
            if (world.PairFilter != null && !world.PairFilter(world.IdOfShape(Shape), world.IdOfShape(other))) return true;
            var still = o.Geometry.Transformed(new Pose(otherBody.Origin, otherBody.Q));
            float t = TimeOfImpact.Compute(s.Geometry, Sweep, MaxExtent, still);
            if (t < Least) Least = t;
            return true;
        }
    }
}
