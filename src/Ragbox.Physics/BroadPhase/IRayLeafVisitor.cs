namespace Ragbox.Physics.BroadPhase;

/// <summary>What an <see cref="AabbTree"/> ray walk calls for each leaf whose box the ray crosses.</summary>
public interface IRayLeafVisitor
{
    /// <summary>0 ends the walk, a fraction in (0, <paramref name="maxFraction"/>) cuts the ray there, anything else goes on.</summary>
    float Visit(int leaf, float maxFraction);
}
