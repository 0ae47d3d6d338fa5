using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ragbox.Physics.Solver;

/// <summary>
/// The contacts of each colour packed side by side, as many a bundle as the solver has lanes:
/// every field of a bundle is one row of lanes (structure of arrays), so the wide solver loads a
/// field of all its contacts at once. No two contacts of a bundle move the same body, so a
/// bundle's bodies can be loaded, solved and written back together. Packed from the prepared
/// constraints once a step, and their impulses written back to them at the end.
/// </summary>
internal sealed class ContactBundles
{
    public const int InvMassA = 0, InvIA = 1, InvMassB = 2, InvIB = 3;
    public const int NormalX = 4, NormalY = 5, Friction = 6, Restitution = 7;
    public const int BiasRate = 8, MassScale = 9, ImpulseScale = 10;
    private const int ConstraintFields = 11;

    // A point's fields, from its point's first field.
    public const int AnchorAX = 0, AnchorAY = 1, AnchorBX = 2, AnchorBY = 3, BaseSeparation = 4, RelativeVelocity = 5;
    public const int NormalImpulse = 6, TangentImpulse = 7, MaxNormalImpulse = 8, NormalMass = 9, TangentMass = 10;
    private const int PointFields = 11;

    public const int Point1 = ConstraintFields, Point2 = ConstraintFields + PointFields;
    private const int Fields = ConstraintFields + 2 * PointFields;
    private const int Alignment = 32;

    private float[] _data = [];
    private int _dataStart;
    private int[] _constraint = [];
    private int[] _readA = [], _readB = [], _writeA = [], _writeB = [];

    public int Width { get; private set; } = 1;

    public int Count { get; private set; }

    /// <summary>Grows ahead for <paramref name="contacts"/> contacts, however the colours cut them into bundles.</summary>
    public void Reserve(int width, int contacts) => Grow(contacts + GraphColoring.Colors * (width - 1));

    /// <summary>Room for <paramref name="bundles"/> bundles <paramref name="width"/> lanes wide, every lane empty.</summary>
    public void Reset(int width, int bundles)
    {
        Width = width;
        Count = bundles;
        int lanes = bundles * width;
        Grow(lanes);
        _constraint.AsSpan(0, lanes).Fill(-1);
    }

    private void Grow(int lanes)
    {
        if (_constraint.Length < lanes)
        {
            int capacity = Math.Max(lanes, 2 * _constraint.Length);
            _constraint = new int[capacity];
            _readA = new int[capacity];
            _readB = new int[capacity];
            _writeA = new int[capacity];
            _writeB = new int[capacity];
            // Pinned, so that the rows can start on a register's width and stay there.
            _data = GC.AllocateUninitializedArray<float>(capacity * Fields + Alignment / sizeof(float), pinned: true);
            _dataStart = AlignedStart(_data);
        }
    }

    private static int AlignedStart(float[] data)
    {
        long address = Marshal.UnsafeAddrOfPinnedArrayElement(data, 0);
        return (int)((Alignment - (address & (Alignment - 1))) & (Alignment - 1)) / sizeof(float);
    }

    /// <summary>Puts constraint <paramref name="constraint"/> in lane <paramref name="lane"/> of bundle <paramref name="bundle"/>.</summary>
    public void Assign(int bundle, int lane, int constraint) => _constraint[bundle * Width + lane] = constraint;

    /// <summary>The first lane of a field of a bundle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref float Field(int bundle, int field) =>
        ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_data), _dataStart + (bundle * Fields + field) * Width);

    /// <summary>The bodies each lane reads.</summary>
    public ref int ReadA(int bundle) => ref _readA[bundle * Width];

    public ref int ReadB(int bundle) => ref _readB[bundle * Width];

    /// <summary>The bodies each lane writes (-1: none, or a body nothing moves).</summary>
    public ref int WriteA(int bundle) => ref _writeA[bundle * Width];

    public ref int WriteB(int bundle) => ref _writeB[bundle * Width];

    /// <summary>Copies the prepared constraints of a bundle's lanes in; an empty lane gets zero masses, so it solves to nothing.</summary>
    public void Gather(int bundle, ContactConstraint[] constraints)
    {
        int width = Width;
        for (int lane = 0; lane < width; lane++)
        {
            int index = bundle * width + lane;
            int k = _constraint[index];
            ref float at = ref Unsafe.Add(ref Field(bundle, 0), lane);
            if (k < 0)
            {
                // Bundles fill from their first lane. An empty lane reads that lane's body, which
                // its zero masses leave untouched, and writes nothing.
                _readA[index] = _readB[index] = constraints[_constraint[bundle * width]].BodyA;
                _writeA[index] = _writeB[index] = -1;
                for (int f = 0; f < Fields; f++) Put(ref at, f, 0f);
                continue;
            }
            ref var c = ref constraints[k];
            _readA[index] = c.BodyA;
            _readB[index] = c.BodyB;
            _writeA[index] = c.InvMassA == 0f && c.InvIA == 0f ? -1 : c.BodyA;
            _writeB[index] = c.InvMassB == 0f && c.InvIB == 0f ? -1 : c.BodyB;
            Put(ref at, InvMassA, c.InvMassA);
            Put(ref at, InvIA, c.InvIA);
            Put(ref at, InvMassB, c.InvMassB);
            Put(ref at, InvIB, c.InvIB);
            Put(ref at, NormalX, c.Normal.X);
            Put(ref at, NormalY, c.Normal.Y);
            Put(ref at, Friction, c.Friction);
            Put(ref at, Restitution, c.Restitution);
            Put(ref at, BiasRate, c.Softness.BiasRate);
            Put(ref at, MassScale, c.Softness.MassScale);
            Put(ref at, ImpulseScale, c.Softness.ImpulseScale);
            GatherPoint(ref at, Point1, c.PointCount > 0, ref c.Point1);
            GatherPoint(ref at, Point2, c.PointCount > 1, ref c.Point2);
        }
    }

    private void GatherPoint(ref float at, int point, bool used, ref ContactConstraintPoint p)
    {
        if (!used)
        {
            for (int f = 0; f < PointFields; f++) Put(ref at, point + f, 0f);
            return;
        }
        Put(ref at, point + AnchorAX, p.AnchorA.X);
        Put(ref at, point + AnchorAY, p.AnchorA.Y);
        Put(ref at, point + AnchorBX, p.AnchorB.X);
        Put(ref at, point + AnchorBY, p.AnchorB.Y);
        Put(ref at, point + BaseSeparation, p.BaseSeparation);
        Put(ref at, point + RelativeVelocity, p.RelativeVelocity);
        Put(ref at, point + NormalImpulse, p.NormalImpulse);
        Put(ref at, point + TangentImpulse, p.TangentImpulse);
        Put(ref at, point + MaxNormalImpulse, p.MaxNormalImpulse);
        Put(ref at, point + NormalMass, p.NormalMass);
        Put(ref at, point + TangentMass, p.TangentMass);
    }

    /// <summary>Hands the impulses the lanes reached back to their constraints.</summary>
    public void Scatter(int bundle, ContactConstraint[] constraints)
    {
        int width = Width;
        for (int lane = 0; lane < width; lane++)
        {
            int k = _constraint[bundle * width + lane];
            if (k < 0) continue;
            ref float at = ref Unsafe.Add(ref Field(bundle, 0), lane);
            ref var c = ref constraints[k];
            ScatterPoint(ref at, Point1, ref c.Point1);
            if (c.PointCount > 1) ScatterPoint(ref at, Point2, ref c.Point2);
        }
    }

    private void ScatterPoint(ref float at, int point, ref ContactConstraintPoint p)
    {
        p.NormalImpulse = Get(ref at, point + NormalImpulse);
        p.TangentImpulse = Get(ref at, point + TangentImpulse);
        p.MaxNormalImpulse = Get(ref at, point + MaxNormalImpulse);
    }

    // A lane's field: the lane's first field, a field's row further on.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Put(ref float at, int field, float value) => Unsafe.Add(ref at, field * Width) = value;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Get(ref float at, int field) => Unsafe.Add(ref at, field * Width);
}
