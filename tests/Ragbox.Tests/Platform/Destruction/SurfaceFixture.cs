using System.Numerics;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Platform.Destruction;

/// <summary>
/// A headless engine and 8 × 8 destructible sprites at one pixel a world unit with the pivot in
/// the middle, so an unturned surface at the origin has pixel (x, y) centred on world (x − 3.5, y − 3.5).
/// </summary>
public abstract class SurfaceFixture : IDisposable
{
    protected static readonly Color32 Paint = new(200, 100, 50, 255);

    protected readonly HeadlessHost Host = HeadlessHost.Create();

    public void Dispose() => Host.Dispose();

    protected static Texture Solid(int width, int height, Color32 colour, string name = "solid") => TestTextures.Solid(width, height, colour, name);

    /// <summary>A fully opaque white shape: stamps at full strength everywhere under it.</summary>
    protected static Texture FullShape(int side = 4) => Solid(side, side, Color32.White, "full shape");

    protected static Sprite EightByEight(Color32? colour = null) => Sprite.Create(Solid(8, 8, colour ?? Paint, "crate"), pixelsPerUnit: 1f);

    protected DestructibleSurface Surface(string name, Vector2 position, Sprite? sprite = null, int layer = 0, float rotation = 0f, Vector2? scale = null)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.SetPositionAndRotation(position, rotation);
        obj.Transform.LocalScale = scale ?? Vector2.One;
        obj.AddComponent<SpriteRenderer>().Sprite = sprite ?? EightByEight();
        var surface = obj.AddComponent<DestructibleSurface>();
        Host.Engine.Scenes.ActiveScene.Add(obj);
        return surface;
    }

    /// <summary>The pixel the surface shows now (its own copy once stamped, else the shared sprite).</summary>
    protected static Color32 Shown(DestructibleSurface surface, int x, int y)
    {
        var sprite = surface.Renderer!.Sprite!;
        return sprite.Texture.GetPixel(sprite.Rect.X + x, sprite.Rect.Y + y);
    }

    /// <summary>Every pixel that differs from <paramref name="untouched"/>, as (x, y).</summary>
    protected static List<(int X, int Y)> Changed(DestructibleSurface surface, Color32 untouched)
    {
        var list = new List<(int, int)>();
        var size = surface.PixelSize;
        for (int y = 0; y < (int)size.Y; y++)
        for (int x = 0; x < (int)size.X; x++)
            if (Shown(surface, x, y) != untouched) list.Add((x, y));
        return list;
    }

    /// <summary>The pixels of the rectangle from (x0, y0) to (x1, y1), both included.</summary>
    protected static List<(int X, int Y)> Block(int x0, int y0, int x1, int y1)
    {
        var list = new List<(int, int)>();
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
            list.Add((x, y));
        return list;
    }
}
