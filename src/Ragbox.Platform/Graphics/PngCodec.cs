/*
 * Turns a block of RGBA pixels into PNG bytes and back, holding the whole picture in memory in
 * both directions. Encoding filters the rows, deflates them into one buffer and wraps the result
 * in checksummed chunks. Decoding walks the chunks first, gathering the compressed data, and only
 * after the end chunk inflates it, undoes each row's filter and widens the samples to four
 * channels. Both directions flip the row order, since PNG stores the top row first, and both use
 * the same checksum routine and its table, which is built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Ragbox.Platform.Graphics;

/// <summary>
/// Reads and writes PNG pictures of 8-bit RGBA pixels, row 0 at the bottom as a
/// <see cref="Texture"/> keeps them. The reader takes any non-interlaced 8-bit picture of grey,
/// grey with alpha, RGB or RGBA and refuses everything else, anything larger than it is asked to
/// take, and anything damaged, with an <see cref="InvalidDataException"/>: it is fed files from
/// outside.
/// </summary>
public static class PngCodec
{
    private static readonly byte[] s_signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] s_crcTable = MakeCrcTable();

    /// <summary>
    /// Needs exactly width × height pixels, bottom row first, and throws ArgumentException
    /// otherwise. The level trades size for speed and does not alter the decoded pixels.
    /// </summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<Color32> pixels, CompressionLevel level = CompressionLevel.Fastest)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height) throw new ArgumentException("The pixels do not match the size.");
        using var output = new MemoryStream();
        output.Write(s_signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per sample
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);

        using var packed = new MemoryStream();
        // The inner block must close before the packed bytes are used: disposing the stream writes
        // the last compressed block and the zlib checksum, while leaveOpen keeps the buffer
        // readable.
        using (var z = new ZLibStream(packed, level, leaveOpen: true))
        {
            var row = new byte[1 + width * 4];
            var previous = new byte[row.Length];
            var filtered = new byte[row.Length];
            for (int y = height - 1; y >= 0; y--)
            {
                var source = pixels.Slice(y * width, width);
                for (int x = 0; x < width; x++)
                {
                    var c = source[x];
                    int i = 1 + x * 4;
                    row[i] = c.R;
                    row[i + 1] = c.G;
                    row[i + 2] = c.B;
                    row[i + 3] = c.A;
                }
                // The "up" filter: pictures of bodies repeat a lot from row to row.
                filtered[0] = 2;
                // Byte subtraction wraps, and the reader's addition wraps back: 5 − 10 is stored
                // as 251, and 251 + 10 gives 5 again. The top row is compared with zeros, so it is
                // stored unchanged. The result goes to a third buffer because the next row needs
                // this one unfiltered.
                for (int i = 1; i < row.Length; i++) filtered[i] = (byte)(row[i] - previous[i]);
                z.Write(filtered);
                (row, previous) = (previous, row);
            }
        }
        // GetBuffer also exposes spare capacity, so the slice stops at the bytes written.
        WriteChunk(output, "IDAT", packed.GetBuffer().AsSpan(0, (int)packed.Length));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>Reads a picture no wider or taller than <paramref name="maxSide"/> pixels.</summary>
    public static (int Width, int Height, Color32[] Pixels) Decode(ReadOnlySpan<byte> png, int maxSide)
    {
        if (png.Length < s_signature.Length + 12 || !png[..s_signature.Length].SequenceEqual(s_signature)) throw Bad("it is not a PNG picture");
        int width = 0, height = 0, channels = 0;
        using var packed = new MemoryStream();
        int at = s_signature.Length;
        bool ended = false;
        while (!ended)
        {
            // A chunk is 12 bytes plus its data: length, type and checksum take 4 each. The header
            // chunk at 8 has its data at 16, its checksum at 29 and the next chunk at 33.
            if (at + 12 > png.Length) throw Bad("it ends early");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png[at..]);
            if (length > png.Length - at - 12) throw Bad("a chunk runs past its end");
            var type = png.Slice(at + 4, 4);
            var data = png.Slice(at + 8, (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png[(at + 8 + (int)length)..]);
            // The checksum covers type and data but not the length. Chunks of other types are
            // checked too, then skipped.
            if (Crc(png.Slice(at + 4, 4 + (int)length)) != crc) throw Bad("a chunk is damaged");
            at += 12 + (int)length;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length != 13) throw Bad("its header is damaged");
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Checked before any pixel buffer is allocated, so the caller's limit bounds the
                // memory a small file can claim.
                if (width <= 0 || height <= 0 || width > maxSide || height > maxSide) throw Bad($"its size {width}×{height} is out of bounds");
                if (data[8] != 8 || data[10] != 0 || data[11] != 0 || data[12] != 0) throw Bad("its kind is not one this game writes");
                // A non-zero channel count also serves as the sign that a header has been read.
                channels = data[9] switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => throw Bad("its colour type is not one this game writes") };
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                if (channels == 0) throw Bad("its pixels come before its header");
                // One compressed stream may be split over several chunks, so the pieces are joined
                // before inflating.
                packed.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8)) ended = true;
        }
        if (channels == 0) throw Bad("it has no header");

        int stride = width * channels;
        // Each row carries one filter byte ahead of its samples: a 3 × 2 RGB picture has a stride
        // of 9 and expects 20 bytes.
        long expected = (long)(stride + 1) * height;
        var raw = new byte[expected];
        packed.Position = 0;
        try
        {
            using var z = new ZLibStream(packed, CompressionMode.Decompress);
            int read = 0;
            while (read < raw.Length)
            {
                // A read may return less than was asked for, so only zero means the data ran out.
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0) throw Bad("its pixels end early");
                read += n;
            }
        }
        catch (InvalidDataException ex) when (!ex.Message.StartsWith("The picture", StringComparison.Ordinal))
        {
            throw Bad("its pixels are damaged");
        }

        var pixels = new Color32[width * height];
        var previous = new byte[stride];
        var current = new byte[stride];
        for (int row = 0; row < height; row++)
        {
            int start = row * (stride + 1);
            byte filter = raw[start];
            Unfilter(filter, raw.AsSpan(start + 1, stride), previous, current, channels);
            int y = height - 1 - row;
            for (int x = 0; x < width; x++)
            {
                int i = x * channels;
                pixels[y * width + x] = channels switch
                {
                    1 => new Color32(current[i], current[i], current[i], 255),
                    2 => new Color32(current[i], current[i], current[i], current[i + 1]),
                    3 => new Color32(current[i], current[i + 1], current[i + 2], 255),
                    _ => new Color32(current[i], current[i + 1], current[i + 2], current[i + 3]),
                };
            }
            (previous, current) = (current, previous);
        }
        return (width, height, pixels);
    }

    /// <summary>
    /// Rebuilds a row from left to right, since filters 1, 3 and 4 read bytes already restored in
    /// the current row. Neighbours left of the first pixel count as zero, as does the row above the
    /// top one.
    /// </summary>
    private static void Unfilter(byte filter, ReadOnlySpan<byte> line, byte[] previous, byte[] current, int bpp)
    {
        for (int i = 0; i < line.Length; i++)
        {
            int a = i >= bpp ? current[i - bpp] : 0;
            int b = previous[i];
            int c = i >= bpp ? previous[i - bpp] : 0;
            int add = filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                4 => Paeth(a, b, c),
                _ => throw Bad("a row has an unknown filter"),
            };
            current[i] = (byte)(line[i] + add);
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b − c. With 10, 20 and 12 the estimate is 18, the
    /// distances are 8, 2 and 6, and b wins. Ties must go to a, then b, or rows from other encoders
    /// decode wrongly.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// Decode's catch filter recognises these errors by their opening words, so changing them here
    /// means changing them there.
    /// </summary>
    private static InvalidDataException Bad(string why) => new("The picture is damaged: " + why + ".");

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        output.Write(head);
        output.Write(data);
        uint crc = Crc(head[4..], data);
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        output.Write(tail);
    }

    /// <summary>
    /// Runs over both spans as if they were joined, so a writer need not copy type and data
    /// together.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b = default)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte x in a) c = s_crcTable[(c ^ x) & 0xFF] ^ (c >> 8);
        foreach (byte x in b) c = s_crcTable[(c ^ x) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Eight shifts, one per bit: 128 shifts down to 1 in seven, and the eighth leaves
            // 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
