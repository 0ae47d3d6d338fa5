using System.Numerics;
using Ragbox.Content.Art;
using Ragbox.Content.Art.Painters;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Combat;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sound;
using Ragbox.Platform.Audio;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Content.Props;

/// <summary>
/// Props that break where they are hit: a pane of glass and a wooden board. Their picture fills
/// the unit square of a child "Sheet" (a square texture) that is stretched to the prop's size,
/// because a <see cref="DestructibleSprite"/> reads a hit in that square; the body stays on the
/// unscaled root, so mirroring and resizing work as for any prop.
/// </summary>
public static class BreakableProps
{
    public const string SheetName = "Sheet";
    private const int TextureSide = 200;

    private static readonly (string Name, PropCollider Shape, float Density, float Friction, float Bounce, PropPainter Paint, PropMaterial Material)[] s_all =
    {
        ("Glass pane", PropCollider.Box(1f, 1.4f), 2.5f, 0.3f, 0.05f, GlassPainters.Pane, PropMaterial.Glass),
        ("Wooden board", PropCollider.Box(2f, 0.4f), 0.6f, 0.7f, 0.05f, WoodPainters.Plank, PropMaterial.Wood),
    };

    /// <param name="impact">The impact sound of a material, or null for none.</param>
    public static InfoItemSpwan[] Items(Func<PropMaterial, AudioClip?>? impact = null)
    {
        var items = new InfoItemSpwan[s_all.Length];
        for (int i = 0; i < items.Length; i++)
        {
            var (name, shape, density, friction, bounce, paint, material) = s_all[i];
            var sprite = Sheet(name, shape, paint);
            var icon = ItemSprites.Icon(name, shape, paint);
            var template = Template(name, shape.Size, sprite, density, friction, bounce, impact?.Invoke(material));
            items[i] = new InfoItemSpwan { prfItem = template, isOpen = true, sprItem = icon, nameItem = name };
        }
        return items;
    }

    private static ObjectTemplate Template(string name, Vector2 size, Sprite sprite, float density, float friction, float bounce, AudioClip? impact) => new(name, () =>
    {
        var root = new SceneObject(name) { Layer = GameLayers.Default };
        var body = root.AddComponent<Rigidbody2D>();
        body.Drag = Catalogue.AirDrag / density;
        if (impact != null) root.AddComponent<PropImpactSound>().clip = impact;
        root.AddComponent<ItemManager>();
        var sheet = new SceneObject(SheetName) { Layer = GameLayers.Default };
        sheet.Transform.SetParent(root.Transform, false);
        sheet.Transform.LocalScale = size;
        sheet.AddComponent<SpriteRenderer>().Sprite = sprite;
        var box = sheet.AddComponent<BoxCollider2D>();
        box.Size = Vector2.One;
        box.Density = density;
        box.Friction = friction;
        box.Bounciness = bounce;
        sheet.AddComponent<DestructibleSprite>();
        return root;
    });

    // The prop painted at its real proportions, squeezed into the square.
    private static Sprite Sheet(string name, PropCollider shape, PropPainter paint)
    {
        var texture = TextureBaker.Bake(TextureSide, TextureSide, name, c =>
        {
            c.Translate(TextureSide / 2f, TextureSide / 2f);
            c.Scale(TextureSide / shape.Size.X, TextureSide / shape.Size.Y);
            paint(c, shape, 1.5f / ItemSprites.PixelsPerUnit);
        });
        return new Sprite(texture, new RectInt(0, 0, TextureSide, TextureSide), new Vector2(0.5f, 0.5f), TextureSide, name);
    }
}
