using Ragbox.Physics.Solver;

namespace Ragbox.Physics;

public sealed partial class World
{
    // Small islands are solved whole, and the contacts of several go side by side: islands share no
    // body that moves, so a lane per island is as safe as a lane per contact of one colour. The
    // islands are ordered by how many contacts they have, most first, and taken a register's width
    // at a time; bundle k of such a group holds the k-th contact of each of its islands, so each
    // island still solves its contacts in its own order and ends as it would alone. Which islands
    // share a group changes nothing an island computes, so the results are those of the island
    // solve one contact at a time, to the rounding, on any number of threads.
    private int[] _islandOrder = new int[64];
    private int[] _groupBundleStart = new int[64];
    private int[] _islandJointCount = new int[64];
    private int[] _contactCountTally = new int[64];
    private int _islandGroupCount;
    private Action<int, int, int>? _solveIslandGroups, _gatherIslandBundles;
    private readonly ContactBundles _islandBundles = new();

    /// <summary>Grows the bundles and the islands' ordering ahead: there are no more islands than bodies.</summary>
    private void ReserveContactBundles(int bodies, int contacts)
    {
        _bundles.Reserve(ContactLanes, contacts);
        _islandBundles.Reserve(ContactLanes, contacts);
        Grow(ref _islandOrder, bodies);
        Grow(ref _islandJointCount, bodies);
        Grow(ref _groupBundleStart, bodies / Math.Max(1, ContactLanes) + 2);
        Grow(ref _contactCountTally, contacts + 2);
    }

    /// <summary>Whether island-by-island solving takes the contacts of several islands at once (here: when it is wide at all).</summary>
    private bool WideIslands => ContactLanes > 1 && (SolvedByIsland || SolvedByIslandAndColor);

    private void SolveIslands()
    {
        if (!WideIslands)
        {
            _workers.For(_smallIslandCount, IslandBlock, _solveIslands!);
            return;
        }
        _workers.For(_islandGroupCount, 1, _solveIslandGroups!);
    }

    /// <summary>Groups the islands a register's width at a time, most contacts first, and packs their contacts side by side.</summary>
    private void PackIslandBundles()
    {
        // Made on the first step, whichever way it solves, so that no later step allocates them.
        _solveIslandGroups ??= SolveIslandGroupRange;
        _gatherIslandBundles ??= (start, end, _) =>
        {
            for (int i = start; i < end; i++) _islandBundles.Gather(i, _contactConstraints);
        };
        // Grown with the contacts whichever way the step solves, so that a step that first solves
        // this way finds room.
        if (ContactLanes > 1) _islandBundles.Reserve(ContactLanes, _contactConstraintCount);
        if (!WideIslands) return;
        int width = ContactLanes;
        int islands = _smallIslandCount;
        Grow(ref _islandOrder, islands);
        Grow(ref _islandJointCount, _solverIslandCount);
        Grow(ref _groupBundleStart, islands / width + 2);
        int most = 0;
        for (int small = 0; small < islands; small++)
        {
            int k = _smallIslands[small];
            int start = _islandItemStart[k], end = _islandItemStart[k + 1];
            int joints = 0;
            while (start + joints < end && _islandItems[start + joints] < 0) joints++;
            _islandJointCount[k] = joints;
            most = Math.Max(most, end - start - joints);
        }

        // A counting sort by contact count, most first, islands of one count in their own order.
        Grow(ref _contactCountTally, most + 2);
        Array.Clear(_contactCountTally, 0, most + 2);
        for (int small = 0; small < islands; small++) _contactCountTally[most - IslandContactCount(_smallIslands[small]) + 1]++;
        for (int n = 0; n <= most; n++) _contactCountTally[n + 1] += _contactCountTally[n];
        for (int small = 0; small < islands; small++)
        {
            int k = _smallIslands[small];
            _islandOrder[_contactCountTally[most - IslandContactCount(k)]++] = k;
        }

        int groups = (islands + width - 1) / width;
        int bundles = 0;
        for (int g = 0; g < groups; g++)
        {
            _groupBundleStart[g] = bundles;
            bundles += IslandContactCount(_islandOrder[g * width]);
        }
        _groupBundleStart[groups] = bundles;
        _islandGroupCount = groups;
        _islandBundles.Reset(width, bundles);
        for (int i = 0; i < islands; i++)
        {
            int island = _islandOrder[i];
            int first = _islandItemStart[island] + _islandJointCount[island];
            int bundle = _groupBundleStart[i / width];
            for (int k = first; k < _islandItemStart[island + 1]; k++) _islandBundles.Assign(bundle + k - first, i % width, _islandItems[k]);
        }
        _workers.For(bundles, BundleBlock, _gatherIslandBundles!);
    }

    private int IslandContactCount(int island) => _islandItemStart[island + 1] - _islandItemStart[island] - _islandJointCount[island];

    private void SolveIslandGroupRange(int start, int end, int worker)
    {
        int width = ContactLanes;
        int substeps = Math.Max(1, Substeps);
        for (int group = start; group < end; group++)
        {
            int first = group * width, last = Math.Min(first + width, _smallIslandCount);
            for (int step = 0; step < substeps; step++)
            {
                for (int i = first; i < last; i++)
                {
                    int island = _islandOrder[i];
                    IntegrateVelocitiesOf(_islandBodies, _islandBodyStart[island], _islandBodyStart[island + 1]);
                }
                SolveIslandGroup(group, SolverPass.WarmStart);
                SolveIslandGroup(group, SolverPass.Solve);
                for (int i = first; i < last; i++)
                {
                    int island = _islandOrder[i];
                    IntegratePositionsOf(_islandBodies, _islandBodyStart[island], _islandBodyStart[island + 1]);
                }
                SolveIslandGroup(group, SolverPass.Relax);
            }
            if (_projectJoints) SolveIslandGroup(group, SolverPass.Project);
            float threshold = _def.RestitutionThreshold;
            for (int k = _groupBundleStart[group]; k < _groupBundleStart[group + 1]; k++)
            {
                if (width == 8) WideContactSolver<Lanes8>.ApplyRestitution(_islandBundles, k, _states, threshold);
                else WideContactSolver<Lanes4>.ApplyRestitution(_islandBundles, k, _states, threshold);
                _islandBundles.Scatter(k, _contactConstraints);
            }
            for (int i = first; i < last; i++)
            {
                int island = _islandOrder[i];
                for (int k = _islandItemStart[island] + _islandJointCount[island]; k < _islandItemStart[island + 1]; k++)
                    StoreImpulses(_islandItems[k], _islandItems[k] + 1, worker);
            }
        }
    }

    /// <summary>One pass over a group: each island's joints in its order, then the contacts side by side.</summary>
    private void SolveIslandGroup(int group, SolverPass pass)
    {
        int width = ContactLanes;
        int first = group * width, last = Math.Min(first + width, _smallIslandCount);
        for (int i = first; i < last; i++)
        {
            int island = _islandOrder[i];
            int start = _islandItemStart[island];
            SolveItems(_islandItems, start, start + _islandJointCount[island], pass);
        }
        for (int k = _groupBundleStart[group]; k < _groupBundleStart[group + 1]; k++)
        {
            if (width == 8) SolveBundle<Lanes8>(_islandBundles, pass, k);
            else SolveBundle<Lanes4>(_islandBundles, pass, k);
        }
    }
}
