namespace Ragbox.Physics.Solver;

/// <summary>
/// What each block of a stage found, read afterwards block by block, so it comes out in the same
/// order on any number of threads. Each worker appends to a list of its own and notes where each
/// of its blocks begins and ends. Any one worker may end up running every block (the others not
/// scheduled), so before a stage each list is given room for the most a whole stage has found so
/// far; the lists are kept from step to step, so once the busiest step has been seen a step
/// allocates nothing, however the blocks fall to the workers.
/// </summary>
internal sealed class BlockLists
{
    private int[][] _lists = [];
    private int[] _counts = [];
    private int[] _blockWorker = new int[16];
    private int[] _blockStart = new int[16];
    private int[] _blockEnd = new int[16];
    private readonly int _room;
    private int _largest;

    /// <param name="room">Room each worker's list starts with.</param>
    public BlockLists(int room) => _room = Math.Max(16, room);

    public int Blocks { get; private set; }

    /// <summary>
    /// Empties the lists for a stage of <paramref name="blocks"/> blocks on <paramref name="workers"/>
    /// threads that can find no more than <paramref name="most"/> (when known; 0 if not); on the
    /// calling thread, before it.
    /// </summary>
    public void Reset(int blocks, int workers, int most = 0)
    {
        int found = 0;
        foreach (int count in _counts) found += count;
        _largest = Math.Max(_largest, found);
        Reserve(blocks, workers, most);
        Array.Clear(_counts);
        Array.Clear(_blockStart, 0, blocks);
        Array.Clear(_blockEnd, 0, blocks);
        Array.Clear(_blockWorker, 0, blocks);
        Blocks = blocks;
    }

    /// <summary>Makes room for <paramref name="blocks"/> blocks on <paramref name="workers"/> threads finding up to <paramref name="most"/>; on the calling thread, outside a stage.</summary>
    public void Reserve(int blocks, int workers, int most = 0)
    {
        if (_lists.Length < workers)
        {
            int old = _lists.Length;
            Array.Resize(ref _lists, workers);
            Array.Resize(ref _counts, workers);
            for (int i = old; i < workers; i++) _lists[i] = new int[_room];
        }
        _largest = Math.Max(_largest, most);
        for (int i = 0; i < workers; i++)
            if (_lists[i].Length < _largest) Array.Resize(ref _lists[i], Math.Max(_largest, 2 * _lists[i].Length));
        if (_blockStart.Length >= blocks) return;
        int size = _blockStart.Length;
        while (size < blocks) size *= 2;
        Array.Resize(ref _blockWorker, size);
        Array.Resize(ref _blockStart, size);
        Array.Resize(ref _blockEnd, size);
    }

    public void Begin(int block, int worker)
    {
        _blockWorker[block] = worker;
        _blockStart[block] = _counts[worker];
        _blockEnd[block] = _counts[worker];
    }

    public void Add(int worker, int value)
    {
        ref var list = ref _lists[worker];
        int count = _counts[worker];
        if (count == list.Length) Array.Resize(ref list, 2 * count);
        list[count] = value;
        _counts[worker] = count + 1;
    }

    public void End(int block, int worker) => _blockEnd[block] = _counts[worker];

    public ReadOnlySpan<int> this[int block] => _lists[_blockWorker[block]].AsSpan(_blockStart[block], _blockEnd[block] - _blockStart[block]);
}
