namespace Ragbox.Physics.Solver;

/// <summary>
/// Threads the step hands its stages to. A stage is cut into blocks; the caller and whichever
/// workers are running take blocks from one counter, and the stage ends when every block is
/// done — a worker the system has not scheduled is simply not waited for, so a busy machine
/// slows a stage down to what the caller can do alone, never further. Workers spin a little
/// between stages (a step runs dozens back to back), then sleep until the next one. Which thread
/// runs a block never changes what the block computes, so results do not depend on the number of
/// threads. With one thread there is no pool at all. Nothing is allocated per stage.
/// </summary>
internal sealed class WorkerPool : IDisposable
{
    private const int SpinsBeforeSleep = 200;

    private readonly Thread[] _threads;
    private readonly object _gate = new();
    private Action<int, int, int>? _job;
    private int _count, _blockSize;

    // The stage's number (bits 40 and up), its block count (bits 20 to 39) and the next block to
    // take (bits 0 to 19), in one word changed by compare-and-swap: a worker that is late cannot
    // take a block of a stage that has ended, nor judge one by the next stage's count.
    private long _state;
    private const int BlockBits = 20;
    private const long BlockMask = (1L << BlockBits) - 1;
    private const int StageShift = 2 * BlockBits;
    private int _done;
    private int _sleepers;
    private volatile bool _stopping;
    private volatile bool _busy;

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

    /// <summary>
    /// A step begins: the workers stay up, spinning and yielding between its stages, until
    /// <see cref="EndBusy"/>. Waking a sleeping worker for every stage cost more than the stage.
    /// </summary>
    public void BeginBusy()
    {
        if (_threads.Length == 0) return;
        _busy = true;
        if (Volatile.Read(ref _sleepers) > 0)
        {
            lock (_gate) Monitor.PulseAll(_gate);
        }
    }

    public void EndBusy() => _busy = false;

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
        _done = 0;
        if (blocks > BlockMask) throw new ArgumentOutOfRangeException(nameof(count), "Too many blocks for one stage.");
        long stage = ((Volatile.Read(ref _state) >> StageShift) + 1) & 0xFFFFFF;
        Interlocked.Exchange(ref _state, (stage << StageShift) | ((long)blocks << BlockBits));
        if (!_busy && Volatile.Read(ref _sleepers) > 0)
        {
            lock (_gate) Monitor.PulseAll(_gate);
        }
        Work(stage, 0);
        var spin = new SpinWait();
        while (Volatile.Read(ref _done) < blocks) spin.SpinOnce(sleep1Threshold: -1);
        _job = null;
    }

    private void Work(long stage, int worker)
    {
        while (true)
        {
            long state = Volatile.Read(ref _state);
            if (state >> StageShift != stage) return;
            int block = (int)(state & BlockMask);
            if (block >= (int)((state >> BlockBits) & BlockMask)) return;
            // Read before the claim: a successful claim proves the stage had not ended, so these are its own.
            var job = _job;
            int count = _count, size = _blockSize;
            if (Interlocked.CompareExchange(ref _state, state + 1, state) != state) continue;
            int start = block * size;
            job!(start, Math.Min(start + size, count), worker);
            Interlocked.Increment(ref _done);
        }
    }

    private void Run(int worker)
    {
        long seen = 0;
        while (!_stopping)
        {
            long stage = Volatile.Read(ref _state) >> StageShift;
            if (stage != seen)
            {
                seen = stage;
                Work(stage, worker);
                continue;
            }
            bool changed = false;
            for (int spin = 0; (spin < SpinsBeforeSleep || _busy) && !changed; spin++)
            {
                if (spin % 16 == 15) Thread.Yield();
                else Thread.SpinWait(30);
                changed = Volatile.Read(ref _state) >> StageShift != seen || _stopping;
            }
            if (changed) continue;
            lock (_gate)
            {
                Interlocked.Increment(ref _sleepers);
                while (Volatile.Read(ref _state) >> StageShift == seen && !_stopping && !_busy) Monitor.Wait(_gate);
                Interlocked.Decrement(ref _sleepers);
            }
        }
    }

    public void Dispose()
    {
        _stopping = true;
        lock (_gate) Monitor.PulseAll(_gate);
        foreach (var t in _threads) t.Join();
    }
}
