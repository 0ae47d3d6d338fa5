/*
 * Checks clip recording from the size and pacing of frames, through the ring that holds them, to a
 * saved WebP file. The recorder lends out a pixel buffer, takes it back filled through Add, and
 * packs it in the background, so the saving test has to wait for buffers and for the ring to fill.
 * That test then decodes the file with ImageMagick and also reads its chunks directly, because the
 * two give frame times at different precision.
 */
using ImageMagick;
using Ragbox.Game.Clips;

namespace Ragbox.Tests.Game.Clips;

public sealed class ClipRecorderTests
{
    /// <summary>
    /// Only the width is limited, so 600 by 1000 stays whole despite its height. The height follows
    /// the shape and is rounded: 3840 by 1600 gives 640 by 266.67, kept as 267.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 640, 360)]
    [InlineData(1920, 1080, 640, 360)]
    [InlineData(600, 1000, 600, 1000)]
    [InlineData(3840, 1600, 640, 267)]
    public void Frames_are_kept_at_most_640_wide_in_the_window_s_shape(int w, int h, int keptW, int keptH) =>
        Assert.Equal((keptW, keptH), ClipRecorder.FrameSize(w, h));

    [Fact]
    public void A_frame_is_due_thirty_times_a_second_of_real_time_and_a_stall_makes_no_burst()
    {
        using var recorder = new ClipRecorder();
        int due = 0;
        // 600 calls of 1/60 s make ten seconds, so every second call should be due.
        for (int i = 0; i < 600; i++) if (recorder.FrameDue(1 / 60.0)) due++;
        Assert.Equal(300, due);
        // A two-second stall is worth 60 frames, yet only this call and one more with no time
        // passed are due. The backlog is cut short instead of being paid out in full.
        Assert.True(recorder.FrameDue(2.0));
        Assert.True(recorder.FrameDue(0));
        Assert.False(recorder.FrameDue(0));
    }

    [Fact]
    public void The_ring_gives_the_last_frames_oldest_first_and_drops_those_of_an_old_window_size()
    {
        var ring = new ClipRing(4);
        // Six frames marked 0 to 5 go into four places, so 0 and 1 are pushed out.
        for (int i = 0; i < 6; i++) ring.Add(Frame(8, 4, i), 8, 4);
        Assert.Equal([2, 3, 4, 5], ring.Frames().Select(f => (int)f.Pixels[0]));
        ring.Add(Frame(6, 4, 9), 6, 4);
        var frames = ring.Frames();
        Assert.Equal([9], frames.Select(f => (int)f.Pixels[0]));
        // Frame leaves alpha at 0, so the 255 read here is put in by the ring.
        Assert.All(frames, f => Assert.Equal(255, f.Pixels[3]));
        ring.Clear();
        Assert.Empty(ring.Frames());
        Assert.Equal(0, ring.PackedBytes);
    }

    [Fact]
    public async Task Twelve_seconds_of_frames_save_the_last_ten_as_an_animated_clip_that_decodes_to_its_frames_and_size()
    {
        var folder = Directory.CreateTempSubdirectory("ragbox-clip-");
        try
        {
            using var recorder = new ClipRecorder();
            var (w, h) = ClipRecorder.FrameSize(1280, 720);
            // At 30 frames a second this is 360 frames, of which the ring should keep the last
            // 300, numbers 60 to 359.
            for (int i = 0; i < 12 * 30; i++)
            {
                byte[]? buffer;
                // The packer keeps only a few frames in hand: wait for one as a window would skip a frame.
                while ((buffer = recorder.TakeBuffer(w * h * 4)) == null) await Task.Delay(1);
                Scene(buffer, w, h, i);
                recorder.Add(buffer, w, h);
            }
            while (recorder.Ring.Count < 300 || recorder.TakeBuffer(w * h * 4) == null) await Task.Delay(5);
            // Nothing is added once saving starts, so frame 359 is the last one in the clip.
            string path = await recorder.Save(folder.FullName, "test.webp")!;

            Assert.Equal(Path.Combine(folder.FullName, "test.webp"), path);
            Assert.InRange(new FileInfo(path).Length, 1, 10L << 20);
            using var clip = new MagickImageCollection(path);
            // Frames after the first are stored as the part that changed; a viewer lays them over the canvas.
            clip.Coalesce();
            Assert.Equal(300, clip.Count);
            Assert.All(clip, frame => Assert.Equal((640u, 360u), (frame.Width, frame.Height)));
            var durations = FrameMilliseconds(File.ReadAllBytes(path));
            Assert.Equal(300, durations.Count);
            // Durations are whole milliseconds while a frame lasts 33.33. Rounding each down to 33
            // would total 9900 and fail, so the remainder has to be spread over the frames.
            Assert.InRange(durations.Sum(), 9990, 10010);
            // The name with .part must be gone once the save has finished.
            Assert.False(File.Exists(path + ".part"));
            // The moving box is where the last frame had it.
            var last = clip[^1].GetPixels().GetPixel((12 * 30 - 1) * 3 % (w - 40) + 20, h / 2 + 20).ToColor()!;
            // In frame 359 the box starts at 1077 % 600 = 477 and spans 477 to 516, so the sampled
            // pixel (497, 200) lies well inside it. The ranges sit around the drawn red of 200 and
            // green of 40, leaving room for lossy compression.
            Assert.InRange(last.R, 170, 230);
            Assert.InRange(last.G, 10, 80);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // How long each frame shows, as the file says it (ImageMagick reads it back in hundredths).
    private static List<int> FrameMilliseconds(byte[] webp)
    {
        var durations = new List<int>();
        // A WebP file is a 12-byte RIFF header followed by chunks, each with a four-letter name, a
        // four-byte size and its data.
        for (int at = 12; at + 8 <= webp.Length;)
        {
            string chunk = System.Text.Encoding.ASCII.GetString(webp, at, 4);
            int size = BitConverter.ToInt32(webp, at + 4);
            // The duration is a 24-bit little-endian number 12 bytes into an ANMF chunk's data,
            // which is 20 bytes from the chunk's start.
            if (chunk == "ANMF") durations.Add(webp[at + 20] | webp[at + 21] << 8 | webp[at + 22] << 16);
            // Chunk data is padded to an even length and the size leaves the padding out. Without
            // the extra byte, the walk would lose its place after an odd-sized chunk.
            at += 8 + size + (size & 1);
        }
        return durations;
    }

    private static byte[] Frame(int w, int h, int mark)
    {
        var pixels = new byte[w * h * 4];
        pixels[0] = (byte)mark;
        return pixels;
    }

    // Sky, ground and a box that moves: as busy as a frame of play, in the clip's size.
    private static void Scene(byte[] pixels, int w, int h, int frame)
    {
        // The box moves three pixels a frame and wraps at w - 40, so its full width stays inside
        // the picture.
        int boxX = frame * 3 % (w - 40);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int p = (y * w + x) * 4;
                bool box = x >= boxX && x < boxX + 40 && y >= h / 2 && y < h / 2 + 40;
                (byte r, byte g, byte b) = box ? ((byte)200, (byte)40, (byte)40) : y > h * 3 / 4 ? ((byte)60, (byte)(140 + (x * 7 + y * 3) % 20), (byte)50) : ((byte)140, (byte)(190 - y / 8), (byte)240);
                pixels[p] = r;
                pixels[p + 1] = g;
                pixels[p + 2] = b;
                pixels[p + 3] = 128;
            }
        }
    }
}
