namespace Ragbox.Platform.Physics.BroadPhase;

/// <summary>What an <see cref="AabbTree"/> query calls for each leaf it finds; a struct, so the call is made directly.</summary>
internal interface ILeafVisitor
{
    /// <summary>Return false to end the query.</summary>
    bool Visit(int leaf);
}
