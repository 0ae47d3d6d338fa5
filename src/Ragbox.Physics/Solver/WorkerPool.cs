namespace Ragbox.Physics.Solver;

/// <summary>
/// Threads the step hands its stages to. A stage is cut into blocks; the caller and the workers
/// take blocks from one counter until none is left, then the caller waits for the workers to
/// finish theirs. Workers spin a little between stages (a step runs dozens back to back) and
/// then sleep on a monitor until the next one. Which thread runs a block never changes what the
/// block computes, so results do not depend on the number of threads. With one thread there is
/// no pool at all. Nothing is allocated per stage.
/// </summary>
internal sealed class WorkerPool : IDisposable
{
    private const int SpinsBeforeSleep = 2000;

    private readonly Thread[] _threads;
    private readonly object _gate = new();
    private Action<int, int, int>? _job;
    private int _count, _blockSize, _blocks;
    private int _nextBlock;
    private int _epoch;
    private int _pending;
    private int _sleepers;
    private volatile bool _stopping;

    public WorkerPool(int threads)
    {
        Count = Math.Max(1, threads);
        _threads = new Thread[Count - 1];
        for (int i = 0; i < _threads.Length; i++)
        {
            int worker = i + 1;
            _threads[i] = new Thread(() => Run(worker)) { IsBackground = true, Name = "physics worker " + worker };
            _threads[i].Start();
        }
    }

    public int Count { get; }

    /// <summary>Runs <paramref name="job"/> (start, end, worker) over 0..<paramref name="count"/> in blocks of <paramref name="blockSize"/>; the job is a delegate made once, not per call.</summary>
    public void For(int count, int blockSize, Action<int, int, int> job)
    {
        if (count <= 0) return;
        int blocks = (count + blockSize - 1) / blockSize;
        if (_threads.Length == 0 || blocks == 1)
        {
            job(0, count, 0);
            return;
        }
        _job = job;
        _count = count;
        _blockSize = blockSize;
        _blocks = blocks;
        _nextBlock = 0;
        Volatile.Write(ref _pending, _threads.Length);
        Interlocked.Increment(ref _epoch);
        if (Volatile.Read(ref _sleepers) > 0)
        {
            lock (_gate) Monitor.PulseAll(_gate);
        }
        Work(0);
        var spin = new SpinWait();
        while (Volatile.Read(ref _pending) > 0) spin.SpinOnce(sleep1Threshold: -1);
        _job = null;
    }

    private void Work(int worker)
    {
        var job = _job!;
        while (true)
        {
            int block = Interlocked.Increment(ref _nextBlock) - 1;
            if (block >= _blocks) return;
            int start = block * _blockSize;
            job(start, Math.Min(start + _blockSize, _count), worker);
        }
    }

    private void Run(int worker)
    {
        int seen = 0;
        while (true)
        {
            for (int spin = 0; spin < SpinsBeforeSleep && Volatile.Read(ref _epoch) == seen && !_stopping; spin++) Thread.SpinWait(20);
            if (Volatile.Read(ref _epoch) == seen && !_stopping)
            {
                lock (_gate)
                {
                    Interlocked.Increment(ref _sleepers);
                    while (Volatile.Read(ref _epoch) == seen && !_stopping) Monitor.Wait(_gate);
                    Interlocked.Decrement(ref _sleepers);
                }
            }
            if (_stopping) return;
            seen = Volatile.Read(ref _epoch);
            Work(worker);
            Interlocked.Decrement(ref _pending);
        }
    }

    public void Dispose()
    {
        _stopping = true;
        lock (_gate) Monitor.PulseAll(_gate);
        foreach (var t in _threads) t.Join();
    }
}
