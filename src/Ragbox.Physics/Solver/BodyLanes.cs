namespace Ragbox.Physics.Solver;

/// <summary>One body's solver state per lane, a field a row.</summary>
internal struct BodyLanes<T> where T : struct, ILanes<T>
{
    public T VX, VY, W;
    public T DX, DY;
    public T QC, QS;
}
