using Ragbox.Physics.Solver;

namespace Ragbox.Physics;

public sealed partial class World
{
    // The step's islands for the solver: bodies joined by the step's constraints. A small island is
    // solved whole, substeps and all, by one worker: one stage for all of them instead of one per
    // colour and pass. A large one (a heap, a net) would leave the other workers idle, so its
    // constraints are solved colour by colour on all of them, after the small islands. The choice
    // and the order within each island depend only on the scene, never on the number of threads.
    private int[] _solverParent = new int[64];
    private int[] _islandOfRoot = new int[64];
    private int[] _islandBodyStart = new int[64];
    private int[] _islandBodies = new int[64];
    private int[] _islandItemStart = new int[64];
    private int[] _islandItems = new int[64];
    private int[] _bodyIsland = new int[64];
    private int _solverIslandCount;
    private bool[] _islandIsLarge = new bool[64];
    private int[] _smallIslands = new int[64];
    private int _smallIslandCount;
    private int[] _colorBodies = new int[64];
    private int _colorBodyCount;
    private Action<int, int, int>? _solveIslands;

    /// <summary>Whether the last step solved every island whole, none colour by colour.</summary>
    public bool SolvedByIsland { get; private set; }

    /// <summary>Whether the last step solved some islands whole and the large ones colour by colour.</summary>
    public bool SolvedByIslandAndColor { get; private set; }

    /// <summary>Islands of the last step's solver.</summary>
    public int SolverIslandCount => _solverIslandCount;

    /// <summary>
    /// Finds the islands of this step's constraints and which of them are large (more than an
    /// eighth of the constraints). With none large, <see cref="SolvedByIsland"/>; with every
    /// awake body in a large one, or a constraint on a kinematic body (whose motion every island
    /// it touches would read), all colour by colour; otherwise <see cref="SolvedByIslandAndColor"/>.
    /// Leaves in <see cref="_colorBodies"/> the bodies to be moved colour by colour.
    /// </summary>
    private void BuildSolverIslands()
    {
        SolvedByIsland = false;
        SolvedByIslandAndColor = false;
        _smallIslandCount = 0;
        _solverIslandCount = 0;
        if (!FindSolverIslands())
        {
            ColorEverything();
            return;
        }
        int islands = _solverIslandCount, total = _solverJointCount + _contactConstraintCount;
        Grow(ref _islandIsLarge, islands);
        Grow(ref _smallIslands, islands);
        int largeBodies = 0;
        for (int k = 0; k < islands; k++)
        {
            bool large = (_islandItemStart[k + 1] - _islandItemStart[k]) * 8 > total;
            _islandIsLarge[k] = large;
            if (large) largeBodies += _islandBodyStart[k + 1] - _islandBodyStart[k];
            else _smallIslands[_smallIslandCount++] = k;
        }
        if (largeBodies == _awakeCount)
        {
            ColorEverything();
            return;
        }
        FillSolverIslands();
        if (largeBodies == 0)
        {
            SolvedByIsland = true;
            return;
        }
        SolvedByIslandAndColor = true;
        Grow(ref _colorBodies, largeBodies);
        _colorBodyCount = 0;
        for (int k = 0; k < islands; k++)
        {
            if (!_islandIsLarge[k]) continue;
            for (int i = _islandBodyStart[k]; i < _islandBodyStart[k + 1]; i++) _colorBodies[_colorBodyCount++] = _islandBodies[i];
        }
        ColorConstraints(largeOnly: true);
    }

    private void ColorEverything()
    {
        Grow(ref _colorBodies, _awakeCount);
        Array.Copy(_awake, _colorBodies, _awakeCount);
        _colorBodyCount = _awakeCount;
        ColorConstraints(largeOnly: false);
    }

    // Whether a constraint between these bodies is solved colour by colour in a mixed step.
    private bool InLargeIsland(int a, int b) => _islandIsLarge[ItemIsland(a, b)];

    /// <summary>Numbers the islands and counts their bodies and constraints; false when a kinematic body is in a constraint.</summary>
    private bool FindSolverIslands()
    {
        int total = _solverJointCount + _contactConstraintCount;
        Grow(ref _solverParent, _bodyCapacityUsed);
        Grow(ref _islandOfRoot, _bodyCapacityUsed);
        Grow(ref _bodyIsland, _bodyCapacityUsed);
        for (int i = 0; i < _awakeCount; i++) _solverParent[_awake[i]] = _awake[i];
        for (int i = 0; i < _solverJointCount; i++)
        {
            ref var j = ref _joints[_solverJoints[i]];
            if (!JoinForSolver(j.BodyA, j.BodyB)) return false;
        }
        for (int i = 0; i < _contactConstraintCount; i++)
        {
            ref var c = ref _contacts[_contactConstraints[i].Contact];
            if (!JoinForSolver(c.BodyA, c.BodyB)) return false;
        }

        // Islands numbered in awake order of their first body.
        int islands = 0;
        for (int i = 0; i < _awakeCount; i++)
        {
            int b = _awake[i];
            int root = SolverRoot(b);
            if (root == b) _islandOfRoot[b] = islands++;
        }
        Grow(ref _islandBodyStart, islands + 1);
        Grow(ref _islandItemStart, islands + 1);
        Grow(ref _islandBodies, _awakeCount);
        Grow(ref _islandItems, total);
        Array.Clear(_islandBodyStart, 0, islands + 1);
        Array.Clear(_islandItemStart, 0, islands + 1);
        for (int i = 0; i < _awakeCount; i++)
        {
            int b = _awake[i];
            int island = _islandOfRoot[SolverRoot(b)];
            _bodyIsland[b] = island;
            _islandBodyStart[island + 1]++;
        }
        for (int i = 0; i < _solverJointCount; i++) _islandItemStart[ItemIsland(_joints[_solverJoints[i]].BodyA, _joints[_solverJoints[i]].BodyB) + 1]++;
        for (int i = 0; i < _contactConstraintCount; i++)
        {
            ref var c = ref _contacts[_contactConstraints[i].Contact];
            _islandItemStart[ItemIsland(c.BodyA, c.BodyB) + 1]++;
        }
        for (int k = 0; k < islands; k++)
        {
            _islandBodyStart[k + 1] += _islandBodyStart[k];
            _islandItemStart[k + 1] += _islandItemStart[k];
        }
        _solverIslandCount = islands;
        return true;
    }

    /// <summary>Each island's bodies and constraints laid out in its stretch of the lists, in their fixed order.</summary>
    private void FillSolverIslands()
    {
        int islands = _solverIslandCount;
        // The root table is done with; it serves as each island's fill cursor.
        var bodyFill = _islandOfRoot;
        for (int k = 0; k < islands; k++) bodyFill[k] = _islandBodyStart[k];
        for (int i = 0; i < _awakeCount; i++)
        {
            int b = _awake[i];
            _islandBodies[bodyFill[_bodyIsland[b]]++] = b;
        }
        for (int k = 0; k < islands; k++) bodyFill[k] = _islandItemStart[k];
        for (int i = 0; i < _solverJointCount; i++)
        {
            ref var j = ref _joints[_solverJoints[i]];
            _islandItems[bodyFill[ItemIsland(j.BodyA, j.BodyB)]++] = ~i;
        }
        for (int i = 0; i < _contactConstraintCount; i++)
        {
            ref var c = ref _contacts[_contactConstraints[i].Contact];
            _islandItems[bodyFill[ItemIsland(c.BodyA, c.BodyB)]++] = i;
        }
    }

    private void ReserveSolverIslands(int bodies, int constraints)
    {
        Grow(ref _solverParent, bodies);
        Grow(ref _islandOfRoot, bodies);
        Grow(ref _bodyIsland, bodies);
        Grow(ref _islandBodyStart, bodies + 1);
        Grow(ref _islandItemStart, bodies + 1);
        Grow(ref _islandBodies, bodies);
        Grow(ref _islandItems, constraints);
        Grow(ref _islandIsLarge, bodies);
        Grow(ref _smallIslands, bodies);
        Grow(ref _colorBodies, bodies);
    }

    // Joins two bodies' islands; false when a kinematic body is involved.
    private bool JoinForSolver(int a, int b)
    {
        var typeA = _bodies[a].Type;
        var typeB = _bodies[b].Type;
        if (typeA == BodyType.Kinematic || typeB == BodyType.Kinematic) return false;
        if (typeA != BodyType.Dynamic || typeB != BodyType.Dynamic) return true;
        int ra = SolverRoot(a), rb = SolverRoot(b);
        if (ra == rb) return true;
        if (ra < rb) _solverParent[rb] = ra;
        else _solverParent[ra] = rb;
        return true;
    }

    private int SolverRoot(int b)
    {
        while (_solverParent[b] != b)
        {
            _solverParent[b] = _solverParent[_solverParent[b]];
            b = _solverParent[b];
        }
        return b;
    }

    private int ItemIsland(int a, int b) => _bodyIsland[_bodies[a].Type == BodyType.Dynamic ? a : b];

    private void SolveIslandRange(int start, int end, int worker)
    {
        int substeps = Math.Max(1, Substeps);
        for (int small = start; small < end; small++)
        {
            int island = _smallIslands[small];
            int bodyStart = _islandBodyStart[island], bodyEnd = _islandBodyStart[island + 1];
            int itemStart = _islandItemStart[island], itemEnd = _islandItemStart[island + 1];
            for (int step = 0; step < substeps; step++)
            {
                IntegrateVelocitiesOf(_islandBodies, bodyStart, bodyEnd);
                SolveItems(_islandItems, itemStart, itemEnd, SolverPass.WarmStart);
                SolveItems(_islandItems, itemStart, itemEnd, SolverPass.Solve);
                IntegratePositionsOf(_islandBodies, bodyStart, bodyEnd);
                SolveItems(_islandItems, itemStart, itemEnd, SolverPass.Relax);
            }
            if (_projectJoints) SolveItems(_islandItems, itemStart, itemEnd, SolverPass.Project);
            float threshold = _def.RestitutionThreshold;
            for (int k = itemStart; k < itemEnd; k++)
                if (_islandItems[k] >= 0) ContactSolver.ApplyRestitution(ref _contactConstraints[_islandItems[k]], _states, threshold);
            for (int k = itemStart; k < itemEnd; k++)
                if (_islandItems[k] >= 0) StoreImpulses(_islandItems[k], _islandItems[k] + 1, worker);
        }
    }
}
