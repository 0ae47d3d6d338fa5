using System.Numerics;
using Ragbox.Physics.Bodies;
using Ragbox.Physics.BroadPhase;
using Ragbox.Physics.Collision;
using Ragbox.Physics.Geometry;
using Ragbox.Physics.Solver;

namespace Ragbox.Physics;

public sealed partial class World
{
    /// <summary>
    /// Bodies that moved more than half their thickness in the step are swept against the static
    /// world and stopped where they would first have met it; their velocity is kept, so the next
    /// step's contacts take it from there. Bullets are swept against every body that is not a
    /// bullet, moving ones along their own path of the step too, and find what they might meet
    /// from the trees rather than from their contacts, so a sudden change of course cannot take
    /// them past a wall.
    /// </summary>
    private void SolveContinuous()
    {
        _fastCount = 0;
        Grow(ref _fast, _awakeCount);
        // Ordinary bodies first, bullets packed from the far end: a bullet reads where the others
        // ended, so they are all done moving before the bullets start.
        int bullets = 0;
        for (int i = 0; i < _awakeCount; i++)
        {
            int index = _awake[i];
            ref var body = ref _bodies[index];
            if (!body.IsFast) continue;
            body.IsFast = false;
            if (body.IsBullet) _fast[_awakeCount - 1 - bullets++] = index;
            else _fast[_fastCount++] = index;
        }
        // Each sweep reads bodies that stay put in its stage and writes its own body and shapes only; the trees change afterwards, in order.
        _walkStacks ??= new int[_workers.Count][];
        SweepStage(0, _fastCount);
        if (bullets > 0)
        {
            // Back into awake order, so the bullets' tree moves come the same way every run.
            Array.Reverse(_fast, _awakeCount - bullets, bullets);
            MeasureTravel();
            SweepStage(_awakeCount - bullets, bullets);
        }
        FastBodyCount = _fastCount + bullets;
    }

    private void SweepStage(int first, int count)
    {
        _sweepStart = first;
        _workers.For(count, 16, _sweep ??= SweepRange);
        for (int i = first; i < first + count; i++)
        {
            ref var body = ref _bodies[_fast[i]];
            if (!body.BoxesMoved) continue;
            body.BoxesMoved = false;
            MoveFlaggedProxies(_fast[i]);
        }
    }

    /// <summary>
    /// How much wider than its own path a bullet searches the moving tree: the most any point of a
    /// body it can meet moved this step, down and up each axis. A moving body's padded box holds
    /// where the body ended but is stretched ahead of it, not back over where it began, so a body
    /// that crossed the bullet's path on its way would not be found from the bullet's path alone.
    /// </summary>
    private void MeasureTravel()
    {
        var low = Vector2.Zero;
        var high = Vector2.Zero;
        for (int i = 0; i < _awakeCount; i++)
        {
            ref var body = ref _bodies[_awake[i]];
            if (body.IsBullet && body.Type == BodyType.Dynamic) continue;
            var moved = body.Center - body.Center0;
            // Twice the turn: once for the start box against the end box, once for the arc bulging past both.
            var turn = new Vector2(2f * Turn(body));
            low = Vector2.Min(low, Vector2.Min(moved, Vector2.Zero) - turn);
            high = Vector2.Max(high, Vector2.Max(moved, Vector2.Zero) + turn);
        }
        _travelLow = low;
        _travelHigh = high;
    }

    /// <summary>
    /// How far the body's turn over the step moves a point of it from where the move alone would
    /// take it, at most; this also bounds how far the arc it turns along bulges past its chord.
    /// </summary>
    private static float Turn(in BodySlot body) =>
        body.MaxExtent * new Vector2(body.Q0.C - body.Q.C, body.Q0.S - body.Q.S).Length();

    /// <summary>A box round every place the shape passes through over the step.</summary>
    private static Aabb SweptBox(in ConvexShape geometry, in Pose start, in Pose end, float turn) =>
        Aabb.Union(geometry.ComputeAabb(start), geometry.ComputeAabb(end)).Enlarged(turn);

    private static Pose StartPose(in BodySlot body) => new(body.Center0 - body.Q0.Rotate(body.LocalCenter), body.Q0);

    private Vector2 _travelLow, _travelHigh;
    private int[] _fast = new int[64];
    private int _fastCount, _sweepStart;
    private Action<int, int, int>? _sweep;

    /// <summary>Bodies swept in the last step for moving fast.</summary>
    public int FastBodyCount { get; private set; }

    private void SweepRange(int start, int end, int worker)
    {
        ref var stack = ref _walkStacks![worker];
        stack ??= new int[64];
        for (int i = start; i < end; i++)
        {
            int index = _fast[_sweepStart + i];
            SweepBody(index, ref stack);
            _bodies[index].BoxesMoved = ComputeBodyBoxes(index);
        }
    }

    private void SweepBody(int index, ref int[] stack)
    {
        ref var body = ref _bodies[index];
        var sweep = SweepOf(body);
        var start = StartPose(body);
        var end = new Pose(body.Origin, body.Q);
        float least = 1f;
        int struck = -1;
        if (body.IsBullet)
        {
            for (int s = body.ShapeHead; s != -1; s = _shapes[s].NextInBody)
            {
                ref var shape = ref _shapes[s];
                if (shape.IsSensor) continue;
                var swept = SweptBox(shape.Geometry, start, end, Turn(body));
                var finder = new SweepFinder { World = this, Shape = s, Sweep = sweep, MaxExtent = body.MaxExtent, Swept = swept, Least = least, Struck = struck, TreeIsStatic = true };
                _staticTree.Query(swept, ref finder, ref stack);
                finder.TreeIsStatic = false;
                _movingTree.Query(new Aabb(swept.Lower + _travelLow, swept.Upper + _travelHigh), ref finder, ref stack);
                least = finder.Least;
                struck = finder.Struck;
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
                if (still.Kind == ShapeKind.ChainSegment && !ChainCollision.CrossedBy(still.Geometry, new Pose(otherBody.Origin, otherBody.Q), body.Center0, body.Center)) continue;
                var placed = still.Geometry.Transformed(new Pose(otherBody.Origin, otherBody.Q));
                float t = TimeOfImpact.Compute(shape.Geometry, sweep, body.MaxExtent, placed);
                if (t < least) least = t;
            }
        }
        if (least >= 1f) return;
        var pose = sweep.At(least);
        if (struck >= 0)
        {
            // The body struck went on moving after the meeting: the bullet goes with it, as it
            // touched it, rather than being left where the body has since come to.
            ref var other = ref _bodies[struck];
            var then = SweepOf(other).At(least);
            var touching = then.Inverse(pose);
            var now = new Pose(other.Origin, other.Q);
            pose = new Pose(now.Apply(touching.P), now.Q.Then(touching.Q));
        }
        body.Origin = pose.P;
        body.Q = pose.Q;
        body.Center = pose.Apply(body.LocalCenter);
    }

    /// <summary>The body's path over the step just taken, from where it began to where it is now.</summary>
    private static TimeOfImpact.Sweep SweepOf(in BodySlot body)
    {
        float angle0 = body.Q0.Angle;
        return new TimeOfImpact.Sweep(body.LocalCenter, body.Center0, body.Center, angle0, angle0 + JointSolver.RelativeAngle(body.Q0, body.Q));
    }

    private struct SweepFinder : ILeafVisitor
    {
        public World World;
        public int Shape;
        public TimeOfImpact.Sweep Sweep;
        public float MaxExtent;

        /// <summary>Where the bullet's shape passes this step.</summary>
        public Aabb Swept;

        public float Least;

        /// <summary>The moving body met first, or -1 when that was one standing still.</summary>
        public int Struck;

        public bool TreeIsStatic;

        public bool Visit(int leaf)
        {
            var world = World;
            int other = TreeIsStatic ? world._staticLeafShape[leaf] : world._movingLeafShape[leaf];
            ref var o = ref world._shapes[other];
            ref var s = ref world._shapes[Shape];
            if (o.IsSensor || o.Body == s.Body) return true;
            ref var otherBody = ref world._bodies[o.Body];
            // Bullets move in this same stage: one bullet never waits for another.
            if (!TreeIsStatic && otherBody.IsBullet && otherBody.Type == BodyType.Dynamic) return true;
            if (!Filter.ShouldCollide(s.Filter, o.Filter)) return true;
            bool moves = !TreeIsStatic && otherBody.Awake;
            // The moving tree is searched wider than the bullet's own path, for bodies that came from
            // afar; what never came near that path is dropped before anything costlier is asked.
            if (!TreeIsStatic && !Aabb.Overlap(Swept, moves ? SweptBox(o.Geometry, StartPose(otherBody), new Pose(otherBody.Origin, otherBody.Q), Turn(otherBody)) : o.Box)) return true;
            if (world.JointForbidsContact(s.Body, o.Body)) return true;
            if (world.PairFilter != null && !world.PairFilter(world.IdOfShape(Shape), world.IdOfShape(other))) return true;
            float t;
            if (moves)
            {
                t = TimeOfImpact.Compute(s.Geometry, Sweep, MaxExtent, o.Geometry, SweepOf(otherBody), otherBody.MaxExtent);
            }
            else
            {
                var still = o.Geometry.Transformed(new Pose(otherBody.Origin, otherBody.Q));
                t = TimeOfImpact.Compute(s.Geometry, Sweep, MaxExtent, still);
            }
            if (t < Least)
            {
                Least = t;
                Struck = moves ? o.Body : -1;
            }
            return true;
        }
    }
}
