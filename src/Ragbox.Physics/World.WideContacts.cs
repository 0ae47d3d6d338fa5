using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Ragbox.Physics.Solver;

namespace Ragbox.Physics;

public sealed partial class World
{
    // Colour by colour, each colour's contacts are solved a bundle of lanes at a time. Per colour
    // the work is its joints (one at a time) and then its bundles; _colorBundleStart[c] is the first
    // bundle of colour c. The overflow has no bundles: its constraints may share bodies.
    private readonly ContactBundles _bundles = new();
    private readonly int[] _colorJointCount = new int[GraphColoring.Colors + 1];
    private readonly int[] _colorBundleStart = new int[GraphColoring.Colors + 1];
    private int _currentColor;
    private Action<int, int, int>? _gatherBundles, _scatterBundles;

    /// <summary>Contacts the solver takes at once: 8, 4, or 1 (one at a time).</summary>
    public int ContactLanes { get; }

    /// <summary>The widest the processor runs in vector registers, no wider than asked (0: no limit).</summary>
    private static int ChooseContactLanes(int asked)
    {
        if (asked == 1) return 1;
        if ((asked == 0 || asked >= 8) && Vector256.IsHardwareAccelerated && Avx2.IsSupported) return 8;
        if ((asked == 0 || asked >= 4) && Vector128.IsHardwareAccelerated) return 4;
        return 1;
    }

    private bool WideContacts => ContactLanes > 1 && !SolvedByIsland;

    /// <summary>Lays each colour's contacts into bundles and copies the prepared constraints in.</summary>
    private void PackContactBundles()
    {
        // Made on the first step, whichever way it solves, so that no later step allocates them.
        _gatherBundles ??= (start, end, _) =>
        {
            for (int i = start; i < end; i++) _bundles.Gather(i, _contactConstraints);
        };
        _scatterBundles ??= (start, end, _) =>
        {
            for (int i = start; i < end; i++) _bundles.Scatter(i, _contactConstraints);
        };
        if (ContactLanes > 1) _bundles.Reserve(ContactLanes, _contactConstraintCount);
        if (!WideContacts) return;
        int width = ContactLanes;
        int bundles = 0;
        for (int c = 0; c < GraphColoring.Colors; c++)
        {
            int start = _colorStart[c], end = _colorStart[c + 1];
            int joints = 0;
            while (start + joints < end && _colorItems[start + joints] < 0) joints++;
            _colorJointCount[c] = joints;
            _colorBundleStart[c] = bundles;
            bundles += (end - start - joints + width - 1) / width;
        }
        _colorBundleStart[GraphColoring.Colors] = bundles;
        _bundles.Reset(width, bundles);
        for (int c = 0; c < GraphColoring.Colors; c++)
        {
            int first = _colorStart[c] + _colorJointCount[c];
            for (int k = first; k < _colorStart[c + 1]; k++)
            {
                int n = k - first;
                _bundles.Assign(_colorBundleStart[c] + n / width, n % width, _colorItems[k]);
            }
        }
        _workers.For(bundles, BundleBlock, _gatherBundles!);
    }

    /// <summary>The impulses the bundles reached, back to the constraints they came from.</summary>
    private void UnpackContactBundles()
    {
        if (!WideContacts) return;
        _workers.For(_bundles.Count, BundleBlock, _scatterBundles!);
    }

    // A bundle is a few contacts' work: blocks of them weigh about what a block of single constraints does.
    private const int BundleBlock = 8;

    /// <summary>How many pieces of work colour <paramref name="color"/> is: constraints one at a time, or its joints and its bundles.</summary>
    private int ColorWorkCount(int color)
    {
        if (!WideContacts) return _colorStart[color + 1] - _colorStart[color];
        return _colorJointCount[color] + _colorBundleStart[color + 1] - _colorBundleStart[color];
    }

    /// <summary>
    /// Pieces of colour <paramref name="color"/> a worker takes at once: about a block of single
    /// constraints' work, a bundle weighing as many constraints as it has lanes. A colour of joints
    /// alone taken eight at a time made the workers fight over the stage's counter.
    /// </summary>
    private int ColorBlockOf(int color)
    {
        if (!WideContacts) return ConstraintBlock;
        int joints = _colorJointCount[color], bundles = _colorBundleStart[color + 1] - _colorBundleStart[color];
        long work = joints + (long)ContactLanes * bundles;
        if (work == 0) return ConstraintBlock;
        return (int)Math.Clamp(ConstraintBlock * (long)(joints + bundles) / work, BundleBlock, ConstraintBlock);
    }

    /// <summary>Pieces <paramref name="start"/>..<paramref name="end"/> of the current colour: its joints first, then its bundles.</summary>
    private void SolveColorWork(SolverPass pass, int start, int end)
    {
        int color = _currentColor;
        if (!WideContacts || color == GraphColoring.Overflow)
        {
            SolveItems(_colorItems, _colorStart[color] + start, _colorStart[color] + end, pass);
            return;
        }
        int joints = _colorJointCount[color];
        if (start < joints) SolveItems(_colorItems, _colorStart[color] + start, _colorStart[color] + Math.Min(end, joints), pass);
        int first = _colorBundleStart[color] - joints;
        for (int k = Math.Max(start, joints); k < end; k++)
        {
            if (ContactLanes == 8) SolveBundle<Lanes8>(_bundles, pass, first + k);
            else SolveBundle<Lanes4>(_bundles, pass, first + k);
        }
    }

    private void SolveBundle<T>(ContactBundles bundles, SolverPass pass, int bundle) where T : struct, ILanes<T>
    {
        if (pass == SolverPass.Project) return;
        if (pass == SolverPass.WarmStart) WideContactSolver<T>.WarmStart(bundles, bundle, _states);
        else WideContactSolver<T>.Solve(bundles, bundle, _states, _inverseH, pass == SolverPass.Solve, _def.ContactPushout);
    }

    /// <summary>
    /// Restitution after the substeps, colour by colour on this thread: rare and cheap. The
    /// order is that of the colours whatever the width, so the widths agree.
    /// </summary>
    private void ApplyRestitutionByColor()
    {
        float threshold = _def.RestitutionThreshold;
        for (int c = 0; c <= GraphColoring.Colors; c++)
        {
            if (WideContacts && c < GraphColoring.Colors)
            {
                for (int k = _colorBundleStart[c]; k < _colorBundleStart[c + 1]; k++)
                {
                    if (ContactLanes == 8) WideContactSolver<Lanes8>.ApplyRestitution(_bundles, k, _states, threshold);
                    else WideContactSolver<Lanes4>.ApplyRestitution(_bundles, k, _states, threshold);
                }
                continue;
            }
            for (int k = _colorStart[c]; k < _colorStart[c + 1]; k++)
            {
                int item = _colorItems[k];
                if (item >= 0) ContactSolver.ApplyRestitution(ref _contactConstraints[item], _states, threshold);
            }
        }
    }
}
