namespace Ragbox.Physics.BroadPhase;

/// <summary>What an <see cref="AabbTree"/> query calls for each leaf it finds; a struct, so the call is made directly.</summary>
public interface ILeafVisitor
{
    /// <summary>Return false to end the query.</summary>
    bool Visit(int leaf);
}
