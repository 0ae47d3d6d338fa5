namespace Ragbox.Platform.Storage;

/// <summary>
/// Writes a file whole or not at all: the bytes go to a temporary file of a fresh name beside it,
/// which then replaces the file in one rename. A write that fails (a full disk, a read-only
/// folder) leaves the previous file byte for byte and removes its temporary file.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// Wraps the stream every write goes through on this thread; tests put a failing stream here
    /// (a disk that fills up after so many bytes). Null in the game.
    /// </summary>
    [ThreadStatic]
    public static Func<Stream, Stream>? StreamFault;

    /// <summary>
    /// Writes <paramref name="path"/> from <paramref name="write"/>; the folder is made if needed.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> on failure,
    /// having changed nothing.
    /// </summary>
    public static void Write(string path, Action<Stream> write) => Write(path, write, StreamFault);

    /// <summary>The same with the stream wrapped by <paramref name="fault"/> (a writer on a worker passes on its caller's).</summary>
    public static void Write(string path, Action<Stream> write, Func<Stream, Stream>? fault)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        // A name of its own, made new: never a file (or link) someone left at a known name.
        string temp = Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var stream = fault != null ? fault(file) : file;
                write(stream);
                stream.Flush();
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Writes bytes whole or not at all.</summary>
    public static void Write(string path, ReadOnlyMemory<byte> bytes, Func<Stream, Stream>? fault = null) => Write(path, s => s.Write(bytes.Span), fault ?? StreamFault);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
