namespace Ragbox.Platform.Physics.Backend;

/// <summary>Decides whether two bodies may collide, asked when two of their shapes first come near.</summary>
internal interface IPairFilter
{
    bool ShouldCollide(BackendBody a, BackendBody b);
}
