using Ragbox.Physics.Solver;

namespace Ragbox.Physics;

public sealed partial class World
{
    // The step's islands for the solver: bodies joined by the step's constraints. When no island is
    // large, each island is solved whole, substeps and all, by one worker: one stage for the whole
    // solve instead of one per colour and pass. The choice and the order within each island depend
    // only on the scene, never on the number of threads.
    private int[] _solverParent = new int[64];
    private int[] _islandOfRoot = new int[64];
    private int[] _islandBodyStart = new int[64];
    private int[] _islandBodies = new int[64];
    private int[] _islandItemStart = new int[64];
    private int[] _islandItems = new int[64];
    private int[] _bodyIsland = new int[64];
    private int _solverIslandCount;
    private Action<int, int, int>? _solveIslands;

    /// <summary>Whether the last step solved island by island rather than colour by colour.</summary>
    public bool SolvedByIsland { get; private set; }

    /// <summary>Islands of the last step's solver.</summary>
    public int SolverIslandCount => _solverIslandCount;

    /// <summary>
    /// Finds the islands of this step's constraints; true when they are many and small enough to
    /// be solved one per worker: no island holds more than an eighth of the constraints, and no
    /// constraint touches a kinematic body (whose motion every island it touches would read).
    /// </summary>
    private bool BuildSolverIslands()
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
        int largest = 0;
        for (int i = 0; i < _solverJointCount; i++) _islandItemStart[ItemIsland(_joints[_solverJoints[i]].BodyA, _joints[_solverJoints[i]].BodyB) + 1]++;
        for (int i = 0; i < _contactConstraintCount; i++)
        {
            ref var c = ref _contacts[_contactConstraints[i].Contact];
            _islandItemStart[ItemIsland(c.BodyA, c.BodyB) + 1]++;
        }
        for (int k = 0; k < islands; k++)
        {
            largest = Math.Max(largest, _islandItemStart[k + 1]);
            _islandBodyStart[k + 1] += _islandBodyStart[k];
            _islandItemStart[k + 1] += _islandItemStart[k];
        }
        _solverIslandCount = islands;
        if (total > 0 && largest * 8 > total) return false;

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
        return true;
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
        for (int island = start; island < end; island++)
        {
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
