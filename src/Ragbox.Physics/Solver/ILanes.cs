namespace Ragbox.Physics.Solver;

/// <summary>
/// A row of floats worked on at once, one contact per lane: what the wide contact solver needs of
/// a vector register, so that one body of code serves every width the processor has.
/// </summary>
internal interface ILanes<T> where T : struct, ILanes<T>
{
    static abstract int Count { get; }

    static abstract T Zero { get; }

    static abstract T Broadcast(float value);

    static abstract T Load(ref float source);

    static abstract void Store(T value, ref float destination);

    static abstract T operator +(T a, T b);

    static abstract T operator -(T a, T b);

    static abstract T operator *(T a, T b);

    static abstract T operator -(T a);

    static abstract T Max(T a, T b);

    static abstract T Min(T a, T b);

    /// <summary>All bits set in the lanes where a &gt; b, none elsewhere.</summary>
    static abstract T GreaterThan(T a, T b);

    /// <summary>All bits set in the lanes where a == b, none elsewhere.</summary>
    static abstract T Equal(T a, T b);

    static abstract T Or(T a, T b);

    /// <summary>Per lane, <paramref name="whereSet"/> where the mask is set, else <paramref name="otherwise"/>.</summary>
    static abstract T Select(T mask, T whereSet, T otherwise);

    static abstract bool AnySet(T mask);

    /// <summary>Velocities, moves and turns of one body per lane.</summary>
    static abstract BodyLanes<T> LoadBodies(BodyState[] states, ref int indices);

    /// <summary>Writes each lane's velocities back to its body; a lane whose index is -1 writes nothing.</summary>
    static abstract void StoreVelocities(BodyState[] states, ref int indices, T vx, T vy, T w);
}
