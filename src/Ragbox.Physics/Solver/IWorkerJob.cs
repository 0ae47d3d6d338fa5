namespace Ragbox.Physics.Solver;

/// <summary>A stage of the step cut into blocks: each block is run once, by one worker.</summary>
internal interface IWorkerJob
{
    void Execute(int start, int end, int worker);
}
