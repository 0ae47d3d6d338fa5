namespace Ragbox.Platform.Hosting;

/// <summary>
/// The physics world as the frame loop sees it. The engine calls the three parts of a fixed step
/// in the order written in <see cref="Engine.FixedStep"/>.
/// </summary>
public interface IPhysicsSystem
{
    /// <summary>Advances the simulation by one fixed step; nothing of the game runs inside it.</summary>
    void Simulate(float dt);

    /// <summary>Moves the scene objects of moving bodies to where the step left their bodies.</summary>
    void SyncTransforms();

    /// <summary>Delivers the contacts (and joint breaks) collected during the step.</summary>
    void DeliverContacts();
}
