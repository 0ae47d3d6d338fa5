using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Ragbox.Content.Art;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Bench;

/// <summary>
/// Stamps through <see cref="Stamp.All"/> onto one square destructible surface at a pixel a world
/// unit, the stamp covering shape × shape of its pixels, at random places inside it and random
/// angles, cycling through the paint modes. <c>stamp</c> prints microseconds and bytes allocated
/// per stamp (the goal: the same figure on every surface size); <c>stamp-upload</c> prints the
/// bytes a host sends to the GPU per stamp, read from the dirty rectangles that the desktop's
/// texture cache uploads (4 bytes a pixel) and cleared as the host does after each frame, with
/// one stamp a frame and with a burst of eight in one frame. The last two <c>stamp</c> lines give
/// the cost among a few and among a crowd of surfaces that a stamp mostly misses.
/// </summary>
public static class StampBench
{
    private static readonly int[] s_shapes = { 32, 128 };
    private static readonly int[] s_surfaces = { 256, 1024 };
    private static readonly StampPaint[] s_paints = { StampPaint.Subtract, StampPaint.Cut, StampPaint.Heal, StampPaint.SubtractInverted };

    public static void Run()
    {
        var shape = new StampShapes().RoundHole;
        foreach (int surface in s_surfaces)
        foreach (int size in s_shapes)
        {
            using var host = HeadlessHost.Create();
            var target = MakeSurface(host, surface);
            var random = new Random(11);
            int stamps = size <= 32 ? 20_000 : 2_000;
            // Long enough for the JIT to settle on its optimised code before the clock starts.
            var warm = Stopwatch.StartNew();
            for (int i = 0; warm.ElapsedMilliseconds < 400; i++) StampOnce(random, surface, size, shape, i);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < stamps; i++) StampOnce(random, surface, size, shape, i);
            double us = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000.0 / stamps;
            double alloc = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)stamps;
            Print($"stamp shape={size} surface={surface} us_per_stamp={us:F2} bytes_per_stamp={alloc:F1}");
            GC.KeepAlive(target);
        }
        RunCrowd(shape, 15);
        RunCrowd(shape, 500);
    }

    /// <summary>
    /// The cost of the surfaces a stamp misses: small surfaces (a crowd's body parts and props)
    /// spread over 100 × 100 units, a small stamp that lands on one or two of them. Run with 15
    /// and with 500, the two figures should be alike: a stamp searches an index of the surfaces.
    /// </summary>
    private static void RunCrowd(Texture shape, int count)
    {
        const int stamps = 20_000;
        using var host = HeadlessHost.Create();
        PhysicsWorld.Install(host.Engine);
        var random = new Random(13);
        var picture = Sprite.Create(new Texture(64, 64, "bench part"), pixelsPerUnit: 64f);
        Array.Fill(picture.Texture.Pixels, new Color32(180, 150, 120, 255));
        var places = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            var obj = new SceneObject("part");
            places[i] = new Vector2(random.NextSingle() * 100f, random.NextSingle() * 100f);
            obj.Transform.SetPositionAndRotation(places[i], random.NextSingle() * 360f);
            obj.AddComponent<SpriteRenderer>().Sprite = picture;
            obj.AddComponent<DestructibleSurface>();
            host.Engine.Scenes.ActiveScene.Add(obj);
        }
        var colour = new Color(0.5f, 0.05f, 0.05f, 1f);
        var size = new Vector2(0.5f, 0.5f);
        var warm = Stopwatch.StartNew();
        for (int i = 0; warm.ElapsedMilliseconds < 400; i++) Stamp.All(StampPaint.Subtract, places[i % count], size, i, shape, colour, Physics2D.AllLayers);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        long changed = 0;
        for (int i = 0; i < stamps; i++) changed += Stamp.All(StampPaint.Subtract, places[i % count], size, i, shape, colour, Physics2D.AllLayers);
        double us = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000.0 / stamps;
        double alloc = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)stamps;
        Print($"stamp shape=32 surface=64 surfaces={count} surfaces_changed_per_stamp={changed / (double)stamps:F2} us_per_stamp={us:F2} bytes_per_stamp={alloc:F1}");
    }

    public static void RunUpload()
    {
        var shape = new StampShapes().RoundHole;
        foreach (int surface in s_surfaces)
        foreach (int size in s_shapes)
        foreach (int perFrame in new[] { 1, 8 })
        {
            using var host = HeadlessHost.Create();
            var target = MakeSurface(host, surface);
            var random = new Random(12);
            StampOnce(random, surface, size, shape, 0);
            var texture = target.Texture!;
            texture.ClearDirty();
            const int frames = 500;
            long bytes = 0;
            for (int f = 0; f < frames; f++)
            {
                for (int i = 0; i < perFrame; i++) StampOnce(random, surface, size, shape, i);
                bytes += 4L * texture.DirtyRegions.Area;
                texture.ClearDirty();
            }
            double perStamp = bytes / (double)(frames * perFrame);
            Print($"stamp-upload shape={size} surface={surface} stamps_per_frame={perFrame} bytes_per_stamp={perStamp:F0} whole_texture_bytes={4L * surface * surface}");
        }
    }

    private static DestructibleSurface MakeSurface(HeadlessHost host, int side)
    {
        PhysicsWorld.Install(host.Engine);
        var texture = new Texture(side, side, "bench wall");
        for (int i = 0; i < texture.Pixels.Length; i++) texture.Pixels[i] = new Color32((byte)(i * 7), (byte)(i * 13), 128, 255);
        var obj = new SceneObject("wall");
        obj.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(texture, pixelsPerUnit: 1f);
        var surface = obj.AddComponent<DestructibleSurface>();
        host.Engine.Scenes.ActiveScene.Add(obj);
        return surface;
    }

    private static void StampOnce(Random random, int surface, int size, Texture shape, int i)
    {
        float half = (surface - size) / 2f;
        var at = new Vector2((random.NextSingle() * 2 - 1) * half, (random.NextSingle() * 2 - 1) * half);
        Stamp.All(s_paints[i & 3], at, new Vector2(size, size), random.NextSingle() * 360f, shape, new Color(0.3f, 0.05f, 0.05f, 1f), Physics2D.AllLayers);
    }

    private static void Print(FormattableString line) => Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));
}
