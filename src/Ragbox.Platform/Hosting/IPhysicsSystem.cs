namespace Ragbox.Platform.Hosting;

/// <summary>
/// The physics world as the frame loop sees it: one fixed step that also moves transforms to
/// their bodies and delivers the contacts it collected.
/// </summary>
public interface IPhysicsSystem
{
    void Step(float dt);
}
