/*
 * Advances the physics world by one time step, working in bulk on worker threads and, where order
 * matters, on the calling thread. Step updates pairs and contacts, then Solve gathers the contacts
 * and joints that act on awake dynamic bodies, prepares them and runs the substeps by island, by
 * colour, or both. During the substeps motion builds up in _states as deltas from the pose
 * BeginBodies saved, and FinalizeBodies turns them into new poses. The stages share _h, the
 * softness values and the constraint arrays, so their order in Solve is fixed: each stage reads
 * what an earlier one wrote.
 */
using System.Numerics;
using Ragbox.Physics.Bodies;
using Ragbox.Physics.Contacts;
using Ragbox.Physics.Solver;

namespace Ragbox.Physics;

public sealed partial class World
{
    /// <summary>
    /// Entries below _contactConstraintCount belong to the current step; those above it can be left
    /// over from a busier one.
    /// </summary>
    private ContactConstraint[] _contactConstraints = new ContactConstraint[64];
    private int _contactConstraintCount;
    /// <summary>
    /// Slot numbers in _joints, in rising order. Constraint items refer to places in this array,
    /// not to the slots themselves.
    /// </summary>
    private int[] _solverJoints = new int[16];
    private int _solverJointCount;
    private readonly WorkerPool _workers;

    /// <summary>
    /// Substep length, its inverse and the whole step length, set at the start of Solve before any
    /// worker is started, so the stages can read them without locking.
    /// </summary>
    private float _h, _inverseH, _dt;
    private Softness _contactSoftness, _staticSoftness, _jointSoftness;

    /// <summary>Whether a joint of this step has a rigid part that is closed by moving the bodies after the substeps.</summary>
    private bool _projectJoints;

    /// <summary>Milliseconds the last step spent in each stage, for the benchmarks.</summary>
    public StepProfile Profile { get; private set; }

    /// <summary>
    /// Sizes the step's buffers ahead for the given numbers of bodies, contacts and joints. The
    /// block counts round up by adding one, as in contacts / CollideBlock + 1, so a partly filled
    /// last block has its place.
    /// </summary>
    private void ReserveSolver(int bodies, int contacts, int joints)
    {
        Grow(ref _contactConstraints, contacts);
        ReserveContactBundles(bodies, contacts);
        Grow(ref _solverJoints, joints);
        Grow(ref _islandParent, bodies + 1);
        Grow(ref _islandSleep, bodies + 1);
        Grow(ref _colorItems, contacts + joints);
        Grow(ref _itemColor, contacts + joints);
        Grow(ref _fast, bodies + 1);
        Grow(ref _sleepers, bodies + 1);
        ReserveSolverIslands(bodies + 1, contacts + joints);
        int workers = _workers.Count;
        _contactsToProcess.Reserve(contacts / CollideBlock + 1, workers, contacts);
        Grow(ref _touchingInBlock, contacts / CollideBlock + 1);
        // Two extra blocks, because contacts and joints are split apart and each can end in a
        // partial block: 513 of each need 2 + 2 blocks, and 1026 / 512 + 2 gives 4.
        _gathered.Reserve((contacts + joints) / GatherBlock + 2, workers, contacts + joints);
        _newPairs.Reserve(bodies / PairBlock + 1, workers);
        // One stack for each worker, so walks on different threads share nothing. Stacks that
        // exist are kept when room is reserved again.
        _walkStacks ??= new int[workers][];
        for (int i = 0; i < workers; i++) _walkStacks[i] ??= new int[64];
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
        _workers.BeginBusy();
        try
        {
            long t0 = StepProfile.Now();
            var profile0 = new StepProfile();
            BeginEvents();
            // A step of zero or negative length ends here, after BeginEvents, with Profile left as
            // it was; the finally block still unlocks the world. Solve relies on this test, since
            // it divides by the substep length.
            if (dt <= 0f) return;
            // Read before UpdatePairs runs and carried over by hand below, because Solve returns a
            // profile of its own.
            profile0.MovedProxies = _moveCount;
            UpdatePairs();
            long t1 = StepProfile.Now();
            Collide();
            // Has to come before Solve: it wakes bodies, and GatherContacts passes over a contact
            // that has a sleeping dynamic body.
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
            _workers.EndBusy();
            _locked = false;
        }
    }

    private void Collide()
    {
        // Rounds up, so 130 slots make 3 blocks, the last with 2 slots; no slots make no blocks.
        int blocks = (_contactCapacityUsed + CollideBlock - 1) / CollideBlock;
        _contactsToProcess.Reset(blocks, _workers.Count, _contactCapacityUsed);
        Grow(ref _touchingInBlock, blocks);
        Array.Clear(_touchingInBlock, 0, blocks);
        _workers.For(_contactCapacityUsed, CollideBlock, _collide ??= CollideRange);
    }

    private const int CollideBlock = 64;
    /// <summary>
    /// Created at the first step and kept, so later steps allocate no delegate.
    /// </summary>
    private Action<int, int, int>? _collide;

    // Per block of contacts: those whose touching changed or that touch something asleep (all the
    // step has still to look at, in contact order), and how many touch once the changes are made.
    private readonly BlockLists _contactsToProcess = new(1024);
    private int[] _touchingInBlock = new int[16];

    private void CollideRange(int start, int end, int worker)
    {
        var contacts = _contacts;
        // A range may span several blocks, and results are filed by block, not by range: slots 64
        // to 191 fill blocks 1 and 2. This needs start to be a multiple of CollideBlock.
        for (int blockStart = start; blockStart < end; blockStart += CollideBlock)
        {
            int block = blockStart / CollideBlock, touching = 0;
            _contactsToProcess.Begin(block, worker);
            for (int i = blockStart; i < Math.Min(blockStart + CollideBlock, end); i++)
            {
                ref var c = ref contacts[i];
                if (!c.InUse) continue;
                if (NeedsUpdate(c)) UpdateContact(i);
                else c.Change = ContactChange.None;
                bool solid = c.Touching && !c.IsSensor;
                // A disjoint contact can still have Touching set, because that is cleared later in
                // ProcessContactChange, which also removes the contact; counting it would make the
                // total too high.
                if (solid && c.Change != ContactChange.Disjoint) touching++;
                // An unchanged solid contact is listed too when one of its bodies sleeps, so that
                // ProcessContactChange can wake that body if the other is awake.
                if (c.Change != ContactChange.None || (solid && (Sleeps(c.BodyA) || Sleeps(c.BodyB))))
                    _contactsToProcess.Add(worker, i);
            }
            _contactsToProcess.End(block, worker);
            _touchingInBlock[block] = touching;
        }
    }

    /// <summary>
    /// Static and kinematic bodies do not count as sleeping, whatever their Awake flag says, so a
    /// contact with resting ground is not listed for that alone.
    /// </summary>
    private bool Sleeps(int body) => !_bodies[body].Awake && _bodies[body].Type == BodyType.Dynamic;

    /// <summary>In contact order, so events and wake-ups come the same way every run and on any number of threads.</summary>
    private void ProcessContactChanges()
    {
        int touching = 0;
        for (int block = 0; block < _contactsToProcess.Blocks; block++)
        {
            touching += _touchingInBlock[block];
            foreach (int i in _contactsToProcess[block]) ProcessContactChange(i);
        }
        TouchingContactCount = touching;
    }

    /// <summary>
    /// Runs on the calling thread, because it adds events, removes contacts and wakes bodies, which
    /// are shared lists and state. A contact listed without a change matches no case and goes
    /// straight to the wake test.
    /// </summary>
    private void ProcessContactChange(int i)
    {
        ref var c = ref _contacts[i];
        switch (c.Change)
        {
            case ContactChange.Disjoint:
                // A contact that leaves while touching still owes an end event, and the slot must
                // be read for it before RemoveContact.
                if (c.Touching)
                {
                    c.Touching = false;
                    if (c.IsSensor) _sensorEnds.Add(SensorEnd(c));
                    else if (c.EnableContactEvents) _contactEnds.Add(new ContactEndTouchEvent(IdOfShape(c.ShapeA), IdOfShape(c.ShapeB)));
                }
                RemoveContact(i);
                // Returns at once, since the slot no longer holds this contact and must not reach
                // the wake test.
                return;
            case ContactChange.StartedTouching:
                if (c.IsSensor)
                {
                    // The event names the sensor first and the visiting shape second. If both
                    // shapes are sensors, A is taken as the sensor.
                    bool aIsSensor = _shapes[c.ShapeA].IsSensor;
                    _sensorBegins.Add(new SensorBeginTouchEvent(IdOfShape(aIsSensor ? c.ShapeA : c.ShapeB), IdOfShape(aIsSensor ? c.ShapeB : c.ShapeA)));
                }
                else if (c.EnableContactEvents)
                {
                    _contactBegins.Add(BeginEvent(c));
                }
                break;
            case ContactChange.StoppedTouching:
                if (c.IsSensor) _sensorEnds.Add(SensorEnd(c));
                else if (c.EnableContactEvents) _contactEnds.Add(new ContactEndTouchEvent(IdOfShape(c.ShapeA), IdOfShape(c.ShapeB)));
                break;
        }
        c.Change = ContactChange.None;
        if (!c.Touching || c.IsSensor) return;
        ref var a = ref _bodies[c.BodyA];
        ref var b = ref _bodies[c.BodyB];
        // Two bodies in the same state need nothing. If they differ, the one not awake is woken
        // only if dynamic, so a box on resting static ground does not wake the ground.
        if (a.Awake != b.Awake)
        {
            // Something awake touches a sleeping island: the island wakes.
            if (!a.Awake && a.Type == BodyType.Dynamic) WakeBody(c.BodyA);
            if (!b.Awake && b.Type == BodyType.Dynamic) WakeBody(c.BodyB);
        }
    }

    private StepProfile Solve(float dt)
    {
        var profile = new StepProfile();
        long t0 = StepProfile.Now();
        // At least one substep, so a setting of zero or less cannot lead to a division by zero in
        // the next lines.
        int substeps = Math.Max(1, Substeps);
        _dt = dt;
        _h = dt / substeps;
        _inverseH = 1f / _h;
        // The contact frequency is held to an eighth of the substep rate: with dt = 1/60 and 4
        // substeps, _inverseH is 240 and the cap is 30 hertz. The static softness doubles the
        // capped value, so it stays within a quarter of the rate, here 60.
        float contactHertz = MathF.Min(_def.ContactHertz, 0.125f * _inverseH);
        _contactSoftness = Softness.Make(contactHertz, _def.ContactDampingRatio, _h);
        _staticSoftness = Softness.Make(2f * contactHertz, _def.ContactDampingRatio, _h);
        _jointSoftness = Softness.Make(_def.JointHertz, _def.JointDampingRatio, _h);
        EnsureStageJobs();

        _workers.For(_awakeCount, BodyBlock, _beginBodies!);
        GatherConstraints();
        BuildSolverIslands();
        // Cleared before the prepare stage, whose workers only ever set it to true; clearing it
        // later would lose their result.
        _projectJoints = false;
        _workers.For(_solverJointCount + _contactConstraintCount, ConstraintBlock, _prepareConstraints!);
        // Packing follows preparation because it needs the constraint values that PrepareContact
        // has just written.
        PackContactBundles();
        PackIslandBundles();
        long t1 = StepProfile.Now();

        if (SolvedByIsland)
        {
            SolveIslands();
        }
        else
        {
            // Small islands and the colours touch no body in common: either may go first.
            SolveIslands();
            // Each substep applies forces, then the impulses kept from before, then solves
            // velocities, and only then moves the bodies. Relax solves the velocities once more
            // after the move, with the flag that Solve passes as true set to false.
            for (int step = 0; step < substeps; step++)
            {
                _workers.For(_colorBodyCount, BodyBlock, _integrateVelocities!);
                SolveByColor(SolverPass.WarmStart);
                SolveByColor(SolverPass.Solve);
                _workers.For(_colorBodyCount, BodyBlock, _integratePositions!);
                SolveByColor(SolverPass.Relax);
            }
            if (_projectJoints) SolveByColor(SolverPass.Project);
            ApplyRestitutionByColor();
            // Must come before the impulses are stored, because StoreImpulses reads
            // _contactConstraints and not the bundles.
            UnpackContactBundles();
            // The last entry of _colorStart is the number of coloured items with the overflow
            // included, so overflow contacts keep their impulses too.
            _workers.For(_colorStart[GraphColoring.Colors + 1], ConstraintBlock, _storeImpulses!);
        }
        long t2 = StepProfile.Now();
        // Covers all awake bodies, whichever way they were solved. The workers only flag shapes
        // that need a new padded box; MoveProxies then changes the trees on this thread.
        _workers.For(_awakeCount, BodyBlock, _finalizeBodies!);
        MoveProxies();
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

    private const int BodyBlock = 128;
    private const int ConstraintBlock = 64;
    private const int IslandBlock = 4;

    private Action<int, int, int>? _beginBodies, _prepareConstraints, _integrateVelocities, _integratePositions, _storeImpulses, _finalizeBodies;
    private Action<int, int, int>? _warmStartColor, _solveColor, _relaxColor, _projectColor;

    // Made once: the stages are handed to the workers as delegates, so a step allocates none.
    private void EnsureStageJobs()
    {
        // This one field answers for all the delegates assigned below, so a new stage delegate has
        // to be set in this method as well.
        if (_beginBodies != null) return;
        _beginBodies = BeginBodies;
        _solveIslands = SolveIslandRange;
        // Joints first, then contacts, in one stage.
        _prepareConstraints = (start, end, _) =>
        {
            for (int i = start; i < end; i++)
            {
                // One index runs over both kinds: with 10 joints, index 3 is _solverJoints[3] and
                // index 12 is contact constraint 2.
                if (i < _solverJointCount)
                {
                    ref var j = ref _joints[_solverJoints[i]];
                    JointSolver.Prepare(ref j, _bodies, _h);
                    j.Projected = JointProjection.Applies(j) && OnlyClosableJoints(j.BodyA) && OnlyClosableJoints(j.BodyB);
                    // Every writer writes true, so the threads cannot disagree.
                    if (j.Projected) _projectJoints = true;
                }
                else PrepareContact(ref _contactConstraints[i - _solverJointCount]);
            }
        };
        _integrateVelocities = IntegrateVelocities;
        _integratePositions = IntegratePositions;
        _storeImpulses = StoreColoredImpulses;
        _finalizeBodies = FinalizeBodies;
        _warmStartColor = (start, end, _) => SolveColorRange(SolverPass.WarmStart, start, end);
        _solveColor = (start, end, _) => SolveColorRange(SolverPass.Solve, start, end);
        _relaxColor = (start, end, _) => SolveColorRange(SolverPass.Relax, start, end);
        _projectColor = (start, end, _) => SolveColorRange(SolverPass.Project, start, end);
    }

    /// <summary>
    /// Saves the pose at the start of the step and zeroes the deltas. FinalizeBodies adds the
    /// deltas to exactly this pose, so the two must run over the same step.
    /// </summary>
    private void BeginBodies(int start, int end, int worker)
    {
        for (int i = start; i < end; i++)
        {
            int index = _awake[i];
            ref var body = ref _bodies[index];
            body.Center0 = body.Center;
            body.Q0 = body.Q;
            ref var state = ref _states[index];
            state.DeltaPosition = Vector2.Zero;
            state.DeltaRotation = Rot.Identity;
        }
    }

    /// <summary>
    /// The touching contacts and the joints that move something awake, in slot order: looked for
    /// on the workers, a block of slots each, then laid end to end.
    /// </summary>
    private void GatherConstraints()
    {
        int contactBlocks = (_contactCapacityUsed + GatherBlock - 1) / GatherBlock;
        int jointBlocks = (_jointCapacityUsed + GatherBlock - 1) / GatherBlock;
        _gatherContactBlocks = contactBlocks;
        _gathered.Reset(contactBlocks + jointBlocks, _workers.Count, _contactCapacityUsed + _jointCapacityUsed);
        _workers.For(contactBlocks + jointBlocks, 1, _gatherConstraints ??= GatherRange);

        // The blocks are joined in block order, not in the order the workers finished, so the
        // constraint order does not depend on thread timing.
        _contactConstraintCount = 0;
        for (int block = 0; block < contactBlocks; block++)
        {
            var found = _gathered[block];
            // Called while earlier blocks are already in the array, so growing has to keep its
            // contents.
            Grow(ref _contactConstraints, _contactConstraintCount + found.Length);
            // Sets the slot number alone; the bodies, masses and points in this entry are stale
            // until PrepareContact has run.
            foreach (int contact in found) _contactConstraints[_contactConstraintCount++].Contact = contact;
        }
        _solverJointCount = 0;
        for (int block = contactBlocks; block < contactBlocks + jointBlocks; block++)
        {
            var found = _gathered[block];
            Grow(ref _solverJoints, _solverJointCount + found.Length);
            found.CopyTo(_solverJoints.AsSpan(_solverJointCount));
            _solverJointCount += found.Length;
        }
    }

    private const int GatherBlock = 512;
    private readonly BlockLists _gathered = new(4096);
    /// <summary>
    /// Set before the workers start. With 1000 contact slots it is 2, so blocks 0 and 1 hold
    /// contacts and block 2 begins at joint slot 0.
    /// </summary>
    private int _gatherContactBlocks;
    private Action<int, int, int>? _gatherConstraints;

    // Blocks below _gatherContactBlocks are of contact slots, the rest of joint slots.
    private void GatherRange(int startBlock, int endBlock, int worker)
    {
        for (int block = startBlock; block < endBlock; block++)
        {
            _gathered.Begin(block, worker);
            if (block < _gatherContactBlocks) GatherContacts(block, worker);
            else GatherJoints(block, worker);
            _gathered.End(block, worker);
        }
    }

    private void GatherContacts(int block, int worker)
    {
        int start = block * GatherBlock, end = Math.Min(start + GatherBlock, _contactCapacityUsed);
        for (int i = start; i < end; i++)
        {
            ref var c = ref _contacts[i];
            // A contact may be touching and still have no manifold points; it would give the
            // solver nothing to do.
            if (!c.InUse || !c.Touching || c.IsSensor || c.Manifold.PointCount == 0) continue;
            ref var a = ref _bodies[c.BodyA];
            ref var b = ref _bodies[c.BodyB];
            bool movesA = a.Awake && a.Type == BodyType.Dynamic, movesB = b.Awake && b.Type == BodyType.Dynamic;
            if (!movesA && !movesB) continue;
            // One awake body is not enough if the other is dynamic and asleep, as the solver would
            // push a body that is not being moved. Static and kinematic partners pass, awake or
            // not.
            if ((a.Type == BodyType.Dynamic && !a.Awake) || (b.Type == BodyType.Dynamic && !b.Awake)) continue;
            _gathered.Add(worker, i);
        }
    }

    private void GatherJoints(int block, int worker)
    {
        // Joint slots are counted from the first joint block: with 2 contact blocks, block 3
        // covers joint slots 512 to 1023.
        int start = (block - _gatherContactBlocks) * GatherBlock, end = Math.Min(start + GatherBlock, _jointCapacityUsed);
        for (int i = start; i < end; i++)
        {
            ref var j = ref _joints[i];
            if (!j.InUse || JointIsIdle(j)) continue;
            ref var a = ref _bodies[j.BodyA];
            ref var b = ref _bodies[j.BodyB];
            bool movesA = a.Awake && a.Type == BodyType.Dynamic, movesB = b.Awake && b.Type == BodyType.Dynamic;
            if (!movesA && !movesB) continue;
            _gathered.Add(worker, i);
        }
    }

    private readonly GraphColoring _coloring = new();

    // Per colour, joints then contacts: _colorStart[c].._colorStart[c + 1] indexes _colorItems, where
    // an item below zero is the joint ~item and one at or above zero the contact constraint item.
    private readonly int[] _colorStart = new int[GraphColoring.Colors + 2];
    private int[] _colorItems = new int[64];
    /// <summary>
    /// The colour of each constraint, joints first and then contacts, or -1 for one left to its
    /// island. Kept between the counting pass and the filling pass, so that no constraint is given
    /// a colour twice.
    /// </summary>
    private int[] _itemColor = new int[64];

    /// <summary>Colours the step's constraints, or with <paramref name="largeOnly"/> those of the large islands alone.</summary>
    private void ColorConstraints(bool largeOnly)
    {
        _coloring.Reset(_bodyCapacityUsed);
        int total = _solverJointCount + _contactConstraintCount;
        Grow(ref _colorItems, total);
        Grow(ref _itemColor, total);
        // The counting below adds to these entries, so they must start from zero.
        Array.Clear(_colorStart);
        for (int i = 0; i < _solverJointCount; i++)
        {
            ref var j = ref _joints[_solverJoints[i]];
            _itemColor[i] = ColorOf(j.BodyA, j.BodyB, largeOnly);
        }
        for (int i = 0; i < _contactConstraintCount; i++)
        {
            ref var c = ref _contacts[_contactConstraints[i].Contact];
            _itemColor[_solverJointCount + i] = ColorOf(c.BodyA, c.BodyB, largeOnly);
        }
        // Turns counts into start positions. ColorOf counted each colour one place ahead, so
        // counts of 2, 0 and 3 stand as 0, 2, 0, 3 and become 0, 2, 2, 5: colour 2 takes items 2
        // to 4.
        for (int c = 0; c <= GraphColoring.Colors; c++) _colorStart[c + 1] += _colorStart[c];
        // A copy that moves on as items are placed, because _colorStart itself must keep the
        // starts for the solver.
        Span<int> fill = stackalloc int[GraphColoring.Colors + 1];
        for (int c = 0; c <= GraphColoring.Colors; c++) fill[c] = _colorStart[c];
        // Joints are placed before contacts, which puts them first within each colour. The
        // complement keeps joint 0 (-1) apart from contact 0 (0); joint 3 becomes -4.
        for (int i = 0; i < _solverJointCount; i++)
            if (_itemColor[i] >= 0) _colorItems[fill[_itemColor[i]]++] = ~i;
        for (int i = 0; i < _contactConstraintCount; i++)
            if (_itemColor[_solverJointCount + i] >= 0) _colorItems[fill[_itemColor[_solverJointCount + i]]++] = i;
    }

    // -1 for a constraint of a small island, solved with its island.
    private int ColorOf(int a, int b, bool largeOnly)
    {
        if (largeOnly && !InLargeIsland(a, b)) return -1;
        // The result may also be the overflow, whose index follows the last colour; _colorStart
        // has a range for it.
        int color = _coloring.Assign(Moves(a), Moves(b));
        _colorStart[color + 1]++;
        return color;
    }

    /// <summary>Colours the last step's constraints took, and how many went to the overflow.</summary>
    public int ColorsUsed
    {
        get
        {
            int used = 0;
            // A colour with an empty range is not counted: starts of 0, 2, 2, 5 mean two colours
            // used. The overflow range lies outside this loop.
            for (int c = 0; c < GraphColoring.Colors; c++)
                if (_colorStart[c + 1] > _colorStart[c]) used++;
            return used;
        }
    }

    /// <summary>
    /// Constraints here may share bodies, so a high number means more work done on a single thread.
    /// </summary>
    public int OverflowCount => _colorStart[GraphColoring.Colors + 1] - _colorStart[GraphColoring.Colors];

    /// <summary>
    /// Gives -1 for a body that is not dynamic. PrepareContact gives such a body zero inverse mass
    /// and inertia, so contacts have no motion to impart to it.
    /// </summary>
    private int Moves(int body) => _bodies[body].Type == BodyType.Dynamic ? body : -1;

    /// <summary>
    /// Solve and Relax go to the same solver calls and differ in one flag. Project acts on joints
    /// only.
    /// </summary>
    private enum SolverPass
    {
        WarmStart,
        Solve,
        Relax,

        /// <summary>After the substeps: rigid joint parts closed by moving the bodies.</summary>
        Project,
    }

    /// <summary>Colour by colour, each on the workers; the overflow last, on this thread alone.</summary>
    private void SolveByColor(SolverPass pass)
    {
        // The last arm serves Project by default, so a new pass needs an arm of its own or it
        // would run the projection.
        var job = pass switch
        {
            SolverPass.WarmStart => _warmStartColor!,
            SolverPass.Solve => _solveColor!,
            SolverPass.Relax => _relaxColor!,
            _ => _projectColor!,
        };
        for (int c = 0; c < GraphColoring.Colors; c++)
        {
            int count = ColorWorkCount(c);
            if (count == 0) continue;
            // The jobs receive only a range, so the colour reaches them through this field. It may
            // change only when the workers are done with the colour before, whose bodies can turn
            // up again in this one.
            _currentColor = c;
            _workers.For(count, ColorBlockOf(c), job);
        }
        int overflow = _colorStart[GraphColoring.Colors + 1] - _colorStart[GraphColoring.Colors];
        if (overflow == 0) return;
        _currentColor = GraphColoring.Overflow;
        SolveColorRange(pass, 0, overflow);
    }

    private void SolveColorRange(SolverPass pass, int start, int end) => SolveColorWork(pass, start, end);

    /// <summary>Items of a list in order: below zero the joint ~item, else the contact constraint item.</summary>
    private void SolveItems(int[] items, int start, int end, SolverPass pass)
    {
        float pushout = _def.ContactPushout;
        for (int k = start; k < end; k++)
        {
            int item = items[k];
            if (item < 0)
            {
                // Two steps lead to the joint: item -4 gives place 3 in _solverJoints, and that
                // entry gives the slot in _joints.
                ref var j = ref _joints[_solverJoints[~item]];
                if (pass == SolverPass.Project) JointProjection.Project(ref j, _states);
                else if (pass == SolverPass.WarmStart) JointSolver.WarmStart(ref j, _states);
                else JointSolver.Solve(ref j, _states, _h, _inverseH, pass == SolverPass.Solve, _jointSoftness);
            }
            else if (pass != SolverPass.Project)
            {
                ref var c = ref _contactConstraints[item];
                if (pass == SolverPass.WarmStart) ContactSolver.WarmStart(ref c, _states);
                else ContactSolver.Solve(ref c, _states, _inverseH, pass == SolverPass.Solve, pushout);
            }
        }
    }

    /// <summary>
    /// Fills a constraint from its contact and from the bodies as they stand before the substeps.
    /// It writes only to its own entry and just reads the bodies and states, so contacts sharing a
    /// body can be prepared at the same time.
    /// </summary>
    private void PrepareContact(ref ContactConstraint cc)
    {
        ref var c = ref _contacts[cc.Contact];
        ref var a = ref _bodies[c.BodyA];
        ref var b = ref _bodies[c.BodyB];
        cc.BodyA = c.BodyA;
        cc.BodyB = c.BodyB;
        bool dynamicA = a.Type == BodyType.Dynamic, dynamicB = b.Type == BodyType.Dynamic;
        // A body that is not dynamic counts as infinitely heavy, whatever mass it stores.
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
        // The normal turned a quarter clockwise: (0, 1) gives (1, 0).
        var t = new Vector2(n.Y, -n.X);
        ref var sa = ref _states[c.BodyA];
        ref var sb = ref _states[c.BodyB];
        for (int j = 0; j < cc.PointCount; j++)
        {
            ref var mp = ref c.Manifold.Points[j];
            // There is room for two points, so PointCount must not exceed 2; any index above 0
            // lands in Point2.
            ref var p = ref j == 0 ? ref cc.Point1 : ref cc.Point2;
            var rA = mp.Point - a.Center;
            var rB = mp.Point - b.Center;
            p.AnchorA = rA;
            p.AnchorB = rB;
            // The separation without the part due to the anchors, so that adding Dot(rB - rA, n)
            // gives it back. With rA = (0, 0.495), rB = (0, -0.495), n = (0, 1) and separation
            // -0.01, the base is 0.98. If B then rises by 0.02, 0.98 - 0.99 + 0.02 gives 0.01.
            p.BaseSeparation = mp.Separation - Vector2.Dot(rB - rA, n);
            // The impulses held by the manifold are the starting values for the warm start, while
            // the maximum is measured afresh in each step.
            p.NormalImpulse = mp.NormalImpulse;
            p.TangentImpulse = mp.TangentImpulse;
            p.MaxNormalImpulse = 0f;
            float rnA = Cross(rA, n), rnB = Cross(rB, n);
            float kNormal = mA + mB + iA * rnA * rnA + iB * rnB * rnB;
            // The inverse of how easily the point gives way along the normal: static A, with mB =
            // 0.5, iB = 0.5 and rnB = 1, gives 1 / (0.5 + 0.5) = 1. If neither body can move the
            // sum is zero, and a mass of zero avoids the division.
            p.NormalMass = kNormal > 0f ? 1f / kNormal : 0f;
            float rtA = Cross(rA, t), rtB = Cross(rB, t);
            float kTangent = mA + mB + iA * rtA * rtA + iB * rtB * rtB;
            p.TangentMass = kTangent > 0f ? 1f / kTangent : 0f;
            // Velocity of B relative to A at the point, spin included, taken before gravity and
            // impulses of this step act. Along the normal it is negative when the bodies approach.
            var dv = sb.V + new Vector2(-sb.W * rB.Y, sb.W * rB.X) - sa.V - new Vector2(-sa.W * rA.Y, sa.W * rA.X);
            p.RelativeVelocity = Vector2.Dot(n, dv);
        }
    }

    private void IntegrateVelocities(int start, int end, int worker) => IntegrateVelocitiesOf(_colorBodies, start, end);

    private void IntegrateVelocitiesOf(int[] bodies, int start, int end)
    {
        float h = _h;
        var gravity = Gravity;
        float maxSpeed = _def.MaxLinearSpeed;
        for (int i = start; i < end; i++)
        {
            int index = bodies[i];
            ref var body = ref _bodies[index];
            // Kinematic bodies keep the velocity they were given; forces, damping and the speed
            // limit do not apply to them.
            if (body.Type != BodyType.Dynamic) continue;
            ref var state = ref _states[index];
            var v = state.V + h * body.InvMass * (body.Force + body.Mass * body.GravityScale * gravity);
            float w = state.W + h * body.InvInertia * body.Torque;
            // Dividing by 1 + h * damping slows the body without ever reversing it, however large
            // a positive damping is: h = 1/240 with damping 2.4 leaves about 0.99 of the speed,
            // and a huge value leaves nearly none.
            v *= 1f / (1f + h * body.LinearDamping);
            w *= 1f / (1f + h * body.AngularDamping);
            if (v.LengthSquared() > maxSpeed * maxSpeed) v = Vector2.Normalize(v) * maxSpeed;
            state.V = v;
            state.W = w;
        }
    }

    private void IntegratePositions(int start, int end, int worker) => IntegratePositionsOf(_colorBodies, start, end);

    private void IntegratePositionsOf(int[] bodies, int start, int end)
    {
        float h = _h;
        for (int i = start; i < end; i++)
        {
            // There is no type test here, unlike in the velocity stage, so a kinematic body in the
            // list moves by its own velocity.
            ref var state = ref _states[bodies[i]];
            state.DeltaPosition += h * state.V;
            state.DeltaRotation = state.DeltaRotation.Integrate(h * state.W);
        }
    }

    private void StoreColoredImpulses(int start, int end, int worker)
    {
        for (int k = start; k < end; k++)
        {
            int item = _colorItems[k];
            // Joints are passed over, since their solver works on the entries of _joints directly
            // and has no copy to write back.
            if (item >= 0) StoreImpulses(item, item + 1, worker);
        }
    }

    /// <summary>
    /// Writes the solved values back to the manifold, from which PrepareContact reads the impulses
    /// and ReportHits the point. Each constraint has a contact of its own, so ranges can run side
    /// by side.
    /// </summary>
    private void StoreImpulses(int start, int end, int worker)
    {
        for (int i = start; i < end; i++)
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

    private void FinalizeBodies(int start, int end, int worker)
    {
        float dt = _dt;
        bool sleep = EnableSleep;
        for (int i = start; i < end; i++)
        {
            int index = _awake[i];
            ref var body = ref _bodies[index];
            ref var state = ref _states[index];
            body.Center = body.Center0 + state.DeltaPosition;
            body.Q = body.Q0.Then(state.DeltaRotation);
            // Bodies turn about their centre of mass, so the origin follows from the new centre
            // and rotation and must be computed after both.
            body.Origin = body.Center - body.Q.Rotate(body.LocalCenter);
            // Cleared only now, because each substep applies the same force and torque again.
            body.Force = Vector2.Zero;
            body.Torque = 0f;
            if (sleep) UpdateRestTime(ref body, state, dt);
            else body.SleepTime = 0f;
            // Fast means a bullet, or a move of more than half the smallest extent, compared in
            // squares: with MinExtent 1 the limit is 0.5. The delta is from start to end of the
            // step, not the length of the path.
            body.IsFast = EnableContinuous && body.Type == BodyType.Dynamic
                && (body.IsBullet || state.DeltaPosition.LengthSquared() > 0.25f * body.MinExtent * body.MinExtent);
            // A fast body gets no boxes here, as its pose may still change in the continuous
            // stage.
            if (!body.IsFast) body.BoxesMoved = ComputeBodyBoxes(index);
        }
    }

    /// <summary>How many of its last steps a moving shape's padded box is stretched ahead by.</summary>
    private const float Prediction = 4f;

    /// <summary>The shapes' boxes where the body now is; whether one of them left its padded box. Touches only the body's own shapes.</summary>
    private bool ComputeBodyBoxes(int index)
    {
        ref var body = ref _bodies[index];
        var pose = new Pose(body.Origin, body.Q);
        // A body that moved 0.1 in this step gives a stretch of 0.4 in the same direction; one
        // that stood still gives none.
        var ahead = Prediction * (body.Center - body.Center0);
        bool moved = false;
        for (int s = body.ShapeHead; s != -1; s = _shapes[s].NextInBody)
        {
            ref var shape = ref _shapes[s];
            shape.Box = shape.Geometry.ComputeAabb(pose);
            shape.NeedsMove = NeedsNewFatBox(shape, ahead);
            // The loop does not stop at the first hit, because each shape needs its new box and
            // its own flag for MoveFlaggedProxies.
            moved |= shape.NeedsMove;
        }
        return moved;
    }

    /// <summary>The trees change on one thread, in awake order.</summary>
    private void MoveProxies()
    {
        for (int i = 0; i < _awakeCount; i++)
        {
            int index = _awake[i];
            ref var body = ref _bodies[index];
            if (!body.BoxesMoved) continue;
            body.BoxesMoved = false;
            MoveFlaggedProxies(index);
        }
    }

    private void MoveFlaggedProxies(int index)
    {
        ref var body = ref _bodies[index];
        // The same stretch that ComputeBodyBoxes tested with, provided that neither centre has
        // changed in between.
        var ahead = Prediction * (body.Center - body.Center0);
        for (int s = body.ShapeHead; s != -1; s = _shapes[s].NextInBody)
        {
            ref var shape = ref _shapes[s];
            if (!shape.NeedsMove) continue;
            shape.NeedsMove = false;
            MoveProxy(s, ahead);
        }
    }

    /// <summary>
    /// Both halves in one call. It can change the trees, so it must not run on several workers at
    /// once.
    /// </summary>
    private void UpdateBodyBoxes(int index)
    {
        if (ComputeBodyBoxes(index)) MoveFlaggedProxies(index);
    }

    /// <summary>
    /// Gives at most one event per contact, for the point with the highest approach speed: speeds
    /// of 3 and 5 with a threshold of 1 report 5.
    /// </summary>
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
                // A point that never carried an impulse did not hit, however fast the bodies
                // approached. As best starts at zero, separating points drop out, and on a tie the
                // first point stays.
                if (p.MaxNormalImpulse > 0f && approach > best)
                {
                    best = approach;
                    bestPoint = j;
                }
            }
            // The index is tested as well as the speed, because with a threshold of zero a contact
            // without any hit point would pass the speed test.
            if (bestPoint < 0 || best < threshold) continue;
            _contactHits.Add(new ContactHitEvent(IdOfShape(c.ShapeA), IdOfShape(c.ShapeB), c.Manifold.Points[bestPoint].Point, c.Manifold.Normal, best));
        }
    }
}
