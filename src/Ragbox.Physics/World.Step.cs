using System.Numerics;
using Ragbox.Physics.Bodies;
using Ragbox.Physics.Contacts;
using Ragbox.Physics.Solver;

namespace Ragbox.Physics;

public sealed partial class World
{
    private ContactConstraint[] _contactConstraints = new ContactConstraint[64];
    private int _contactConstraintCount;
    private int[] _solverJoints = new int[16];
    private int _solverJointCount;
    private readonly WorkerPool _workers;

    private float _h, _inverseH, _dt;
    private Softness _contactSoftness, _staticSoftness, _jointSoftness;

    /// <summary>Milliseconds the last step spent in each stage, for the benchmarks.</summary>
    public StepProfile Profile { get; private set; }

    private void ReserveSolver(int bodies, int contacts, int joints)
    {
        Grow(ref _contactConstraints, contacts);
        Grow(ref _solverJoints, joints);
        Grow(ref _islandParent, bodies + 1);
        Grow(ref _islandSleep, bodies + 1);
    }

    /// <summary>
    /// Advances the world by <paramref name="dt"/> seconds: new pairs, contacts updated, the soft
    /// step over <see cref="Substeps"/> substeps with a relax pass each, restitution, bodies moved,
    /// fast bodies swept, islands put to sleep, joints broken. The events of the step are read after it.
    /// </summary>
    public void Step(float dt)
    {
        CheckUnlocked();
        _locked = true;
        try
        {
            long t0 = StepProfile.Now();
            var profile0 = new StepProfile();
            BeginEvents();
            if (dt <= 0f) return;
            profile0.MovedProxies = _moveCount;
            UpdatePairs();
            long t1 = StepProfile.Now();
            Collide();
            ProcessContactChanges();
            long t2 = StepProfile.Now();
            var profile = Solve(dt);
            long t3 = StepProfile.Now();
            BreakJoints();
            profile.MovedProxies = profile0.MovedProxies;
            profile.Pairs = StepProfile.Milliseconds(t0, t1);
            profile.Collide = StepProfile.Milliseconds(t1, t2);
            profile.Total = StepProfile.Milliseconds(t0, StepProfile.Now());
            _ = t3;
            Profile = profile;
        }
        finally
        {
            _locked = false;
        }
    }

    private void Collide()
    {
        _workers.For(_contactCapacityUsed, 64, _collideJob ??= new CollideJob(this));
    }

    private CollideJob? _collideJob;

    private sealed class CollideJob(World world) : IWorkerJob
    {
        public void Execute(int start, int end, int worker)
        {
            var contacts = world._contacts;
            for (int i = start; i < end; i++)
            {
                ref var c = ref contacts[i];
                if (!c.InUse) continue;
                if (!world.NeedsUpdate(c))
                {
                    c.Change = ContactChange.None;
                    continue;
                }
                world.UpdateContact(i);
            }
        }
    }

    /// <summary>In contact order, so events and wake-ups come the same way every run and on any number of threads.</summary>
    private void ProcessContactChanges()
    {
        int touching = 0;
        for (int i = 0; i < _contactCapacityUsed; i++)
        {
            ref var c = ref _contacts[i];
            if (!c.InUse) continue;
            switch (c.Change)
            {
                case ContactChange.Disjoint:
                    if (c.Touching)
                    {
                        c.Touching = false;
                        if (c.IsSensor) _sensorEnds.Add(SensorEnd(c));
                        else if (c.EnableContactEvents) _contactEnds.Add(new ContactEndTouchEvent(IdOfShape(c.ShapeA), IdOfShape(c.ShapeB)));
                    }
                    RemoveContact(i);
                    continue;
                case ContactChange.StartedTouching:
                    if (c.IsSensor)
                    {
                        bool aIsSensor = _shapes[c.ShapeA].IsSensor;
                        _sensorBegins.Add(new SensorBeginTouchEvent(IdOfShape(aIsSensor ? c.ShapeA : c.ShapeB), IdOfShape(aIsSensor ? c.ShapeB : c.ShapeA)));
                    }
                    else if (c.EnableContactEvents)
                    {
                        _contactBegins.Add(new ContactBeginTouchEvent(IdOfShape(c.ShapeA), IdOfShape(c.ShapeB), c.Manifold));
                    }
                    break;
                case ContactChange.StoppedTouching:
                    if (c.IsSensor) _sensorEnds.Add(SensorEnd(c));
                    else if (c.EnableContactEvents) _contactEnds.Add(new ContactEndTouchEvent(IdOfShape(c.ShapeA), IdOfShape(c.ShapeB)));
                    break;
            }
            c.Change = ContactChange.None;
            if (!c.Touching || c.IsSensor) continue;
            touching++;
            ref var a = ref _bodies[c.BodyA];
            ref var b = ref _bodies[c.BodyB];
            if (a.Awake != b.Awake)
            {
                // Something awake touches a sleeping island: the island wakes.
                if (!a.Awake && a.Type == BodyType.Dynamic) WakeBody(c.BodyA);
                if (!b.Awake && b.Type == BodyType.Dynamic) WakeBody(c.BodyB);
            }
        }
        TouchingContactCount = touching;
    }

    private StepProfile Solve(float dt)
    {
        var profile = new StepProfile();
        long t0 = StepProfile.Now();
        int substeps = Math.Max(1, Substeps);
        _dt = dt;
        _h = dt / substeps;
        _inverseH = 1f / _h;
        float contactHertz = MathF.Min(_def.ContactHertz, 0.125f * _inverseH);
        _contactSoftness = Softness.Make(contactHertz, _def.ContactDampingRatio, _h);
        _staticSoftness = Softness.Make(2f * contactHertz, _def.ContactDampingRatio, _h);
        _jointSoftness = Softness.Make(_def.JointHertz, _def.JointDampingRatio, _h);

        for (int i = 0; i < _awakeCount; i++)
        {
            int index = _awake[i];
            ref var body = ref _bodies[index];
            body.Center0 = body.Center;
            body.Q0 = body.Q;
            ref var state = ref _states[index];
            state.DeltaPosition = Vector2.Zero;
            state.DeltaRotation = Rot.Identity;
        }
        GatherConstraints();
        PrepareConstraints();
        long t1 = StepProfile.Now();

        for (int step = 0; step < substeps; step++)
        {
            IntegrateVelocities();
            WarmStart();
            SolveConstraints(useBias: true);
            IntegratePositions();
            SolveConstraints(useBias: false);
        }
        ApplyRestitution();
        StoreImpulses();
        long t2 = StepProfile.Now();
        FinalizeBodies();
        long t3 = StepProfile.Now();
        if (EnableContinuous) SolveContinuous();
        long t4 = StepProfile.Now();
        if (EnableSleep) UpdateSleep();
        ReportHits();
        long t5 = StepProfile.Now();
        profile.Constraints = _contactConstraintCount + _solverJointCount;
        profile.Prepare = StepProfile.Milliseconds(t0, t1);
        profile.Solve = StepProfile.Milliseconds(t1, t2);
        profile.Finalize = StepProfile.Milliseconds(t2, t3);
        profile.Continuous = StepProfile.Milliseconds(t3, t4);
        profile.Sleep = StepProfile.Milliseconds(t4, t5);
        return profile;
    }

    private void GatherConstraints()
    {
        _contactConstraintCount = 0;
        for (int i = 0; i < _contactCapacityUsed; i++)
        {
            ref var c = ref _contacts[i];
            if (!c.InUse || !c.Touching || c.IsSensor || c.Manifold.PointCount == 0) continue;
            ref var a = ref _bodies[c.BodyA];
            ref var b = ref _bodies[c.BodyB];
            bool movesA = a.Awake && a.Type == BodyType.Dynamic, movesB = b.Awake && b.Type == BodyType.Dynamic;
            if (!movesA && !movesB) continue;
            if ((a.Type == BodyType.Dynamic && !a.Awake) || (b.Type == BodyType.Dynamic && !b.Awake)) continue;
            Grow(ref _contactConstraints, _contactConstraintCount + 1);
            _contactConstraints[_contactConstraintCount++].Contact = i;
        }
        _solverJointCount = 0;
        for (int i = 0; i < _jointCapacityUsed; i++)
        {
            ref var j = ref _joints[i];
            if (!j.InUse) continue;
            ref var a = ref _bodies[j.BodyA];
            ref var b = ref _bodies[j.BodyB];
            bool movesA = a.Awake && a.Type == BodyType.Dynamic, movesB = b.Awake && b.Type == BodyType.Dynamic;
            if (!movesA && !movesB) continue;
            Grow(ref _solverJoints, _solverJointCount + 1);
            _solverJoints[_solverJointCount++] = i;
        }
    }

    private void PrepareConstraints()
    {
        for (int i = 0; i < _contactConstraintCount; i++) PrepareContact(ref _contactConstraints[i]);
        for (int i = 0; i < _solverJointCount; i++) JointSolver.Prepare(ref _joints[_solverJoints[i]], _bodies, _h);
    }

    private void PrepareContact(ref ContactConstraint cc)
    {
        ref var c = ref _contacts[cc.Contact];
        ref var a = ref _bodies[c.BodyA];
        ref var b = ref _bodies[c.BodyB];
        cc.BodyA = c.BodyA;
        cc.BodyB = c.BodyB;
        bool dynamicA = a.Type == BodyType.Dynamic, dynamicB = b.Type == BodyType.Dynamic;
        float mA = dynamicA ? a.InvMass : 0f, iA = dynamicA ? a.InvInertia : 0f;
        float mB = dynamicB ? b.InvMass : 0f, iB = dynamicB ? b.InvInertia : 0f;
        cc.InvMassA = mA;
        cc.InvIA = iA;
        cc.InvMassB = mB;
        cc.InvIB = iB;
        cc.Softness = dynamicA && dynamicB ? _contactSoftness : _staticSoftness;
        cc.Friction = c.Friction;
        cc.Restitution = c.Restitution;
        var n = c.Manifold.Normal;
        cc.Normal = n;
        cc.PointCount = c.Manifold.PointCount;
        var t = new Vector2(n.Y, -n.X);
        ref var sa = ref _states[c.BodyA];
        ref var sb = ref _states[c.BodyB];
        for (int j = 0; j < cc.PointCount; j++)
        {
            ref var mp = ref c.Manifold.Points[j];
            ref var p = ref j == 0 ? ref cc.Point1 : ref cc.Point2;
            var rA = mp.Point - a.Center;
            var rB = mp.Point - b.Center;
            p.AnchorA = rA;
            p.AnchorB = rB;
            p.BaseSeparation = mp.Separation - Vector2.Dot(rB - rA, n);
            p.NormalImpulse = mp.NormalImpulse;
            p.TangentImpulse = mp.TangentImpulse;
            p.MaxNormalImpulse = 0f;
            float rnA = Cross(rA, n), rnB = Cross(rB, n);
            float kNormal = mA + mB + iA * rnA * rnA + iB * rnB * rnB;
            p.NormalMass = kNormal > 0f ? 1f / kNormal : 0f;
            float rtA = Cross(rA, t), rtB = Cross(rB, t);
            float kTangent = mA + mB + iA * rtA * rtA + iB * rtB * rtB;
            p.TangentMass = kTangent > 0f ? 1f / kTangent : 0f;
            var dv = sb.V + new Vector2(-sb.W * rB.Y, sb.W * rB.X) - sa.V - new Vector2(-sa.W * rA.Y, sa.W * rA.X);
            p.RelativeVelocity = Vector2.Dot(n, dv);
        }
    }

    private void IntegrateVelocities()
    {
        float h = _h;
        var gravity = Gravity;
        float maxSpeed = _def.MaxLinearSpeed;
        for (int i = 0; i < _awakeCount; i++)
        {
            int index = _awake[i];
            ref var body = ref _bodies[index];
            if (body.Type != BodyType.Dynamic) continue;
            ref var state = ref _states[index];
            var v = state.V + h * body.InvMass * (body.Force + body.Mass * body.GravityScale * gravity);
            float w = state.W + h * body.InvInertia * body.Torque;
            v *= 1f / (1f + h * body.LinearDamping);
            w *= 1f / (1f + h * body.AngularDamping);
            if (v.LengthSquared() > maxSpeed * maxSpeed) v = Vector2.Normalize(v) * maxSpeed;
            state.V = v;
            state.W = w;
        }
    }

    private void WarmStart()
    {
        for (int i = 0; i < _solverJointCount; i++) JointSolver.WarmStart(ref _joints[_solverJoints[i]], _states);
        for (int i = 0; i < _contactConstraintCount; i++) ContactSolver.WarmStart(ref _contactConstraints[i], _states);
    }

    private void SolveConstraints(bool useBias)
    {
        for (int i = 0; i < _solverJointCount; i++) JointSolver.Solve(ref _joints[_solverJoints[i]], _states, _h, _inverseH, useBias, _jointSoftness);
        float pushout = _def.ContactPushout;
        for (int i = 0; i < _contactConstraintCount; i++) ContactSolver.Solve(ref _contactConstraints[i], _states, _inverseH, useBias, pushout);
    }

    private void IntegratePositions()
    {
        float h = _h;
        for (int i = 0; i < _awakeCount; i++)
        {
            ref var state = ref _states[_awake[i]];
            state.DeltaPosition += h * state.V;
            state.DeltaRotation = state.DeltaRotation.Integrate(h * state.W);
        }
    }

    private void ApplyRestitution()
    {
        float threshold = _def.RestitutionThreshold;
        for (int i = 0; i < _contactConstraintCount; i++) ContactSolver.ApplyRestitution(ref _contactConstraints[i], _states, threshold);
    }

    private void StoreImpulses()
    {
        for (int i = 0; i < _contactConstraintCount; i++)
        {
            ref var cc = ref _contactConstraints[i];
            ref var m = ref _contacts[cc.Contact].Manifold;
            for (int j = 0; j < cc.PointCount; j++)
            {
                ref var p = ref j == 0 ? ref cc.Point1 : ref cc.Point2;
                ref var mp = ref m.Points[j];
                mp.NormalImpulse = p.NormalImpulse;
                mp.TangentImpulse = p.TangentImpulse;
                mp.MaxNormalImpulse = p.MaxNormalImpulse;
                mp.NormalVelocity = p.RelativeVelocity;
            }
        }
    }

    private const float SleepSpeed = 0.05f;

    private void FinalizeBodies()
    {
        float dt = _dt;
        bool sleep = EnableSleep;
        for (int i = 0; i < _awakeCount; i++)
        {
            int index = _awake[i];
            ref var body = ref _bodies[index];
            ref var state = ref _states[index];
            body.Center = body.Center0 + state.DeltaPosition;
            body.Q = body.Q0.Then(state.DeltaRotation);
            body.Origin = body.Center - body.Q.Rotate(body.LocalCenter);
            body.Force = Vector2.Zero;
            body.Torque = 0f;
            if (sleep && body.AllowSleep && state.V.LengthSquared() < SleepSpeed * SleepSpeed && MathF.Abs(state.W) * body.MaxExtent < SleepSpeed)
                body.SleepTime += dt;
            else
                body.SleepTime = 0f;
            body.IsFast = EnableContinuous && body.Type == BodyType.Dynamic
                && (body.IsBullet || state.DeltaPosition.LengthSquared() > 0.25f * body.MinExtent * body.MinExtent);
            if (!body.IsFast) UpdateBodyBoxes(index);
        }
    }

    /// <summary>How many of its last steps a moving shape's padded box is stretched ahead by.</summary>
    private const float Prediction = 4f;

    private void UpdateBodyBoxes(int index)
    {
        ref var body = ref _bodies[index];
        var pose = new Pose(body.Origin, body.Q);
        var ahead = Prediction * (body.Center - body.Center0);
        for (int s = body.ShapeHead; s != -1; s = _shapes[s].NextInBody)
        {
            ref var shape = ref _shapes[s];
            shape.Box = shape.Geometry.ComputeAabb(pose);
            if (NeedsNewFatBox(shape, ahead)) MoveProxy(s, ahead);
        }
    }

    private void ReportHits()
    {
        float threshold = _def.HitEventThreshold;
        for (int i = 0; i < _contactConstraintCount; i++)
        {
            ref var cc = ref _contactConstraints[i];
            ref var c = ref _contacts[cc.Contact];
            if (!c.EnableHitEvents) continue;
            float best = 0f;
            int bestPoint = -1;
            for (int j = 0; j < cc.PointCount; j++)
            {
                ref var p = ref j == 0 ? ref cc.Point1 : ref cc.Point2;
                float approach = -p.RelativeVelocity;
                if (p.MaxNormalImpulse > 0f && approach > best)
                {
                    best = approach;
                    bestPoint = j;
                }
            }
            if (bestPoint < 0 || best < threshold) continue;
            _contactHits.Add(new ContactHitEvent(IdOfShape(c.ShapeA), IdOfShape(c.ShapeB), c.Manifold.Points[bestPoint].Point, c.Manifold.Normal, best));
        }
    }
}
