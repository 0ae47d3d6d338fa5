namespace Ragbox.Physics.Solver;

/// <summary>
/// Threads the step hands its stages to. A stage is cut into blocks; the caller and the
/// workers take blocks from one counter until none is left, then the caller waits for the
/// workers to finish theirs. Which thread runs a block never changes what the block computes,
/// so results do not depend on the number of threads. With one thread there is no pool at all.
/// </summary>
internal sealed class WorkerPool : IDisposable
{
    private readonly Thread[] _threads;
    private readonly SemaphoreSlim _start;
    private readonly CountdownEvent _done;
    private IWorkerJob? _job;
    private int _count, _blockSize, _blocks;
    private int _nextBlock;
    private volatile bool _stopping;

    public WorkerPool(int threads)
    {
        Count = Math.Max(1, threads);
        _threads = new Thread[Count - 1];
        _start = new SemaphoreSlim(0);
        _done = new CountdownEvent(1);
        for (int i = 0; i < _threads.Length; i++)
        {
            int worker = i + 1;
            _threads[i] = new Thread(() => Run(worker)) { IsBackground = true, Name = "physics worker " + worker };
            _threads[i].Start();
        }
    }

    public int Count { get; }

    /// <summary>Runs <paramref name="job"/> over 0..<paramref name="count"/> in blocks of <paramref name="blockSize"/>.</summary>
    public void For(int count, int blockSize, IWorkerJob job)
    {
        if (count <= 0) return;
        int blocks = (count + blockSize - 1) / blockSize;
        if (_threads.Length == 0 || blocks == 1)
        {
            job.Execute(0, count, 0);
            return;
        }
        _job = job;
        _count = count;
        _blockSize = blockSize;
        _blocks = blocks;
        _nextBlock = 0;
        int helpers = Math.Min(_threads.Length, blocks - 1);
        _done.Reset(helpers);
        _helpers = helpers;
        _start.Release(helpers);
        Work(0);
        _done.Wait();
        _job = null;
    }

    private int _helpers;

    private void Work(int worker)
    {
        var job = _job!;
        while (true)
        {
            int block = Interlocked.Increment(ref _nextBlock) - 1;
            if (block >= _blocks) return;
            int start = block * _blockSize;
            job.Execute(start, Math.Min(start + _blockSize, _count), worker);
        }
    }

    private void Run(int worker)
    {
        while (true)
        {
            _start.Wait();
            if (_stopping) return;
            Work(worker);
            _done.Signal();
        }
    }

    public void Dispose()
    {
        _stopping = true;
        if (_threads.Length > 0) _start.Release(_threads.Length);
        foreach (var t in _threads) t.Join();
        _start.Dispose();
        _done.Dispose();
    }
}
