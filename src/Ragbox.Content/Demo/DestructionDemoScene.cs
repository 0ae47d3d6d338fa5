/*
 * Build assembles the scene in one pass: camera, wall, floor, props, and last the input object,
 * which gets its stamps and effects from the same GameArt that supplies the props. The wall and
 * floor pictures are computed pixel by pixel from constant seeds, while each prop takes its
 * sprite, collider and material numbers from its PropInfo. Build gives the wall no body or
 * collider, so it is a backdrop; the floor has a collider, and the props are bodies that fall onto
 * it. Each DestructibleSurface is added after its object's sprite is set.
 */
using System.Numerics;
using Ragbox.Content.Art;
using Ragbox.Content.GamePlay;
using Ragbox.Content.Props;
using Ragbox.Game.Demo;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Content.Demo;

/// <summary>
/// Destructible sprites on their own: a brick wall behind (1024 × 512 pixels), a stone floor and
/// props from the game, some mirrored and turned, all of them destructible. A press sets off an
/// explosion; at the pointer, B shoots a bullet wound, C cuts a hole, S splashes blood and H heals.
/// </summary>
public static class DestructionDemoScene
{
    public const string Name = "DestructionDemo";

    public static void Build(Scene scene)
    {
        var art = new GameArt();
        DemoStage.Camera(scene, 5f, new Color(0.12f, 0.13f, 0.16f), new Vector2(0, 1.5f));

        var wall = scene.CreateObject("Brick Wall");
        wall.Transform.Position = new Vector2(0, 2.5f);
        var wallRenderer = wall.AddComponent<SpriteRenderer>();
        wallRenderer.Sprite = Sprite.Create(Bricks(1024, 512), pixelsPerUnit: 64f);
        wallRenderer.SortingOrder = -10;
        wall.AddComponent<DestructibleSurface>();

        // At 64 pixels to the unit, 1280 by 96 pixels make a slab 20 by 1.5 units, so its top lies
        // at y = -2. White leaves the texture's own colours untinted.
        var floor = DemoStage.Solid(scene, "Floor", Sprite.Create(Stone(1280, 96), pixelsPerUnit: 64f), new Vector2(0, -2.75f), Vector2.One, Color.White);
        floor.AddComponent<DestructibleSurface>();

        var props = art.Props;
        Prop(scene, props[0], new Vector2(-5.5f, -1.5f), 0f, false);
        Prop(scene, props[0], new Vector2(-4.3f, -1.5f), 0f, true);
        Prop(scene, props[0], new Vector2(-4.9f, -0.3f), 12f, false);
        // Starts at 1 because prop 0 is placed three times above, which needs a list that is not
        // empty; a shorter list just ends the row early. Prop 2 lands at (0.5, 0.5), turned 50
        // degrees and mirrored.
        for (int i = 1; i < props.Count && i < 7; i++)
            Prop(scene, props[i], new Vector2(-2.2f + i * 1.35f, 0.5f + (i % 2) * 0.8f), i * 25f, i % 2 == 0);

        var input = scene.CreateObject("Destruction Input").AddComponent<DestructionDemoInput>();
        input.BulletWound = art.Stamps.BulletWound;
        input.RoundHole = art.Stamps.RoundHole;
        input.BloodSplat = art.Stamps.BloodSplat;
        input.Scorch = art.Stamps.Scorch;
        input.Flash = art.Effects.Blast;
        input.Smoke = art.Effects.Smoke;
    }

    private static void Prop(Scene scene, PropInfo prop, Vector2 at, float rotation, bool mirrored)
    {
        var obj = scene.CreateObject(prop.Name);
        obj.Transform.SetPositionAndRotation(at, rotation);
        if (mirrored) obj.Transform.LocalScale = new Vector2(-1f, 1f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = prop.Sprite;
        r.SortingOrder = 1;
        obj.AddComponent<Rigidbody2D>();
        var collider = Catalogue.AddCollider(obj, prop.Collider);
        collider.Density = prop.Density;
        collider.Friction = prop.Friction;
        collider.Bounciness = prop.Bounciness;
        obj.AddComponent<DestructibleSurface>();
    }

    /// <summary>Rows of bricks in offset courses, each a slightly different red, with pale mortar.</summary>
    private static Texture Bricks(int width, int height)
    {
        var t = new Texture(width, height, "demo bricks");
        var rng = new SeededRandom(77);
        const int bw = 64, bh = 32, mortar = 3;
        // Odd courses are shifted by half a brick, so a row can touch one brick more than width /
        // bw: at width 1024 the last pixel gives (1023 + 32) / 64 = 16, a seventeenth column. The
        // row length here must match the one used in the lookup below.
        var shades = new Color32[(width / bw + 2) * (height / bh + 1)];
        for (int i = 0; i < shades.Length; i++)
        {
            // At most 22 either way, so the red channel stays within 146 to 190 and no cast to
            // byte wraps.
            int v = (int)rng.Range(-22, 22);
            shades[i] = new Color32((byte)(168 + v), (byte)(74 + v / 2), (byte)(58 + v / 2), 255);
        }
        var joint = new Color32(196, 186, 170, 255);
        for (int y = 0; y < height; y++)
        {
            int course = y / bh, offset = course % 2 == 0 ? 0 : bw / 2;
            for (int x = 0; x < width; x++)
            {
                int bx = (x + offset) / bw;
                // Mortar takes the first 3 pixels of each brick cell in both directions. Pixel
                // (40, 40) is in course 1 with offset 32: 72 / 64 gives brick 1, both remainders
                // are 8, so it takes shade 1 * 18 + 1 = 19.
                bool inMortar = y % bh < mortar || (x + offset) % bw < mortar;
                t.SetPixel(x, y, inMortar ? joint : shades[course * (width / bw + 2) + bx]);
            }
        }
        return t;
    }

    private static Texture Stone(int width, int height)
    {
        var t = new Texture(width, height, "demo stone");
        var rng = new SeededRandom(78);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            // The five highest rows, 91 to 95 of 96, are 30 lighter and form a bright edge; the
            // largest sum, 104 + 40, still fits a byte.
            int v = (int)rng.Range(-10, 10) + (y > height - 6 ? 30 : 0);
            t.SetPixel(x, y, new Color32((byte)(92 + v), (byte)(96 + v), (byte)(104 + v), 255));
        }
        return t;
    }
}
