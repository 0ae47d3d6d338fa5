namespace Ragbox.Platform.Hosting;

/// <summary>An engine subsystem that runs once per frame in one <see cref="EnginePhase"/>.</summary>
public interface IEngineSystem
{
    void Run(Engine engine);
}
