/*
 * Both array and span writes end in the span overload, which forwards what still fits to the inner
 * stream, counts it, and throws once anything is left over.
 */
namespace Ragbox.Tests.Soak;

/// <summary>A stream onto a disk that fills up after <c>room</c> bytes: every write past that fails as a full disk does.</summary>
internal sealed class FullDiskStream(Stream inner, long room = 0) : Stream
{
    /// <summary>
    /// Counts only bytes handed to the inner stream, so a cut-short write adds just the part that
    /// fitted.
    /// </summary>
    private long _written;

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => _written;
    public override long Position { get => _written; set => throw new NotSupportedException(); }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        // With room 10 and 8 written, a 5-byte write gives 2: two bytes land before the throw,
        // leaving a torn file.
        long fits = Math.Max(0, Math.Min(buffer.Length, room - _written));
        inner.Write(buffer[..(int)fits]);
        _written += fits;
        // An exact fit or an empty write passes, even when full.
        if (fits < buffer.Length) throw new IOException("No space left on device");
    }

    public override void Flush() => inner.Flush();
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        // Owns the inner stream, so disposing this closes it too.
        if (disposing) inner.Dispose();
        base.Dispose(disposing);
    }
}
