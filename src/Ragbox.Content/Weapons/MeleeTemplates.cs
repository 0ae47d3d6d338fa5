using System.Numerics;
using Ragbox.Content.Art;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Characters;
using Ragbox.Game.Combat;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Content.Weapons;

/// <summary>
/// Placeable hand weapons. A weapon is one body on the root with its picture, a box collider of
/// the drawing, <see cref="SkinManager"/> (a pickup weapon for a hand, its grip "Grip" at the
/// sprite's pivot) and <see cref="MelleeWeapon"/>. It lies on the weapon layer, where a human
/// looks for one to pick up. The child "Edge" marks the striking part: the damage trigger of a
/// blade belongs there.
/// </summary>
public static class MeleeTemplates
{
    public const string GripName = "Grip";
    public const string EdgeName = "Edge";

    public static InfoItemSpwan[] Items(Look look)
    {
        var all = MeleeDefinitions.All;
        var items = new InfoItemSpwan[all.Count];
        for (int i = 0; i < items.Length; i++)
        {
            var art = look.Weapons.MeleeWeapon(all[i].Name);
            items[i] = new InfoItemSpwan { prfItem = Template(all[i], art, look.Stamps.BulletWound), isOpen = true, sprItem = art.Icon, nameItem = art.Name };
        }
        return items;
    }

    internal static ObjectTemplate Template(MeleeDefinition weapon, GunLook look, Texture wound) => new(weapon.Name, () =>
    {
        var root = new SceneObject(weapon.Name) { Layer = GameLayers.Weapon };
        root.AddComponent<SpriteRenderer>().Sprite = look.Sprite;
        root.AddComponent<Rigidbody2D>();
        var box = root.AddComponent<BoxCollider2D>();
        var b = look.Bounds;
        box.Size = new Vector2(b.Width, b.Height);
        box.Offset = b.Center;
        box.Density = weapon.Density;
        box.Friction = 0.5f;
        root.AddComponent<ItemManager>();

        var grip = Child(root, GripName, Vector2.Zero);
        // The striking part's centre; its size is the definition's edge box.
        var edge = Child(root, EdgeName, weapon.Edge.Center);
        if (weapon.Cuts) BladeDamage.Add(edge, weapon.Edge.Size, wound);

        HandHold.Add(root, grip.Transform, alongForearm: false);

        var melee = root.AddComponent<MelleeWeapon>();
        melee.grabPoint = grip.Transform;
        melee.grabObject = root;
        return root;
    });

    private static SceneObject Child(SceneObject root, string name, Vector2 at)
    {
        var obj = new SceneObject(name) { Layer = root.Layer };
        obj.Transform.SetParent(root.Transform, false);
        obj.Transform.LocalPosition = at;
        return obj;
    }
}
