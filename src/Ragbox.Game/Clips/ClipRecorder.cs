using System.Collections.Concurrent;

namespace Ragbox.Game.Clips;

/// <summary>
/// Keeps the last ten seconds on screen and saves them as a clip. The window hands it a frame
/// when <see cref="FrameDue"/> says one is due (30 a second of real time); packing the frame
/// into the ring and encoding a clip run on worker threads, so the game never waits for either.
/// When the packing falls behind, frames are skipped rather than queued without end.
/// </summary>
public sealed class ClipRecorder : IDisposable
{
    public const float Seconds = 10f;
    public const int MaxWidth = 640;
    private const int SpareBuffers = 3;

    private readonly ClipRing _ring = new((int)(Seconds * ClipEncoder.FramesPerSecond));
    private readonly ConcurrentBag<byte[]> _free = new();
    private readonly BlockingCollection<(byte[] pixels, int width, int height)> _toPack = new(SpareBuffers);
    private readonly Thread _packer;
    private double _sinceFrame;
    private int _buffers;
    private volatile Task<string>? _saving;

    public ClipRecorder()
    {
        _packer = new Thread(Pack) { IsBackground = true, Name = "Clip frames" };
        _packer.Start();
    }

    public ClipRing Ring => _ring;

    /// <summary>True while a clip is being encoded.</summary>
    public bool Saving => _saving is { IsCompleted: false };

    /// <summary>The size a frame of a window of this size is kept at: at most <see cref="MaxWidth"/> wide, its shape kept.</summary>
    public static (int width, int height) FrameSize(int windowWidth, int windowHeight)
    {
        if (windowWidth <= MaxWidth) return (windowWidth, windowHeight);
        return (MaxWidth, Math.Max(1, (int)MathF.Round(windowHeight * (float)MaxWidth / windowWidth)));
    }

    /// <summary>Counts real time; true when the next frame of the clip is due.</summary>
    public bool FrameDue(double realSeconds)
    {
        _sinceFrame += realSeconds;
        const double interval = 1.0 / ClipEncoder.FramesPerSecond;
        if (_sinceFrame < interval) return false;
        // A long stall does not make a burst of frames afterwards.
        _sinceFrame = Math.Min(_sinceFrame - interval, interval);
        return true;
    }

    /// <summary>A buffer to read a frame of this many bytes into, or null while the packer is busy with all of them.</summary>
    public byte[]? TakeBuffer(int bytes)
    {
        while (_free.TryTake(out var buffer))
        {
            if (buffer.Length >= bytes) return buffer;
            _buffers--;
        }
        if (_buffers >= SpareBuffers) return null;
        _buffers++;
        return new byte[bytes];
    }

    /// <summary>Hands a frame (RGBA rows from the top) read into a buffer of <see cref="TakeBuffer"/> to the packer.</summary>
    public void Add(byte[] pixels, int width, int height)
    {
        if (!_toPack.TryAdd((pixels, width, height))) _free.Add(pixels);
    }

    /// <summary>
    /// Encodes the frames kept so far into a new clip in <paramref name="folder"/> on a worker;
    /// the task gives the file's path. Null when a clip is being saved already or nothing has
    /// been kept yet.
    /// </summary>
    public Task<string>? Save(string folder, string name)
    {
        if (Saving || _ring.Count == 0) return null;
        var frames = _ring.Frames();
        string path = Path.Combine(folder, name);
        var task = Task.Run(() =>
        {
            ClipEncoder.Write(frames, path);
            return path;
        });
        _saving = task;
        return task;
    }

    private void Pack()
    {
        foreach (var (pixels, width, height) in _toPack.GetConsumingEnumerable())
        {
            _ring.Add(pixels, width, height);
            _free.Add(pixels);
        }
    }

    public void Dispose()
    {
        _toPack.CompleteAdding();
        _packer.Join(TimeSpan.FromSeconds(2));
        _ring.Clear();
    }
}
