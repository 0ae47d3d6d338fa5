/*
 * Turns each explosive definition into a menu item whose template builds the placeable object.
 * Items walks the definitions in order, looks up each one's art by name and passes both to
 * Template. Template first gets the blast template from Explosion, then returns a factory that
 * assembles body, light, BoomManager and FuseSignal. The two components share references: the
 * manager holds the light's object and the blast template, while the signal holds the manager and
 * the light's renderer.
 */
using System.Numerics;
using Ragbox.Content.Art;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Combat;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Content.Weapons;

/// <summary>
/// Placeable explosives: a body with its collider and <see cref="BoomManager"/>, a red light
/// "Ready" shown once armed that blinks and ticks ever faster as the fuse burns down, with a ring
/// of the time left while the pointer is near (<see cref="FuseSignal"/>), and an explosion template
/// of its own size.
/// </summary>
public static class ExplosiveTemplates
{
    public const string ReadyName = "Ready";

    /// <summary>Layers an explosion's rays push and its mark scorches.</summary>
    public static int BlastMask => GameLayers.Bit(GameLayers.Default) | GameLayers.Bit(GameLayers.HeldWeapon) | GameLayers.Bit(GameLayers.Weapon) | GameLayers.Bit(GameLayers.Clothing);

    public static InfoItemSpwan[] Items(Look look)
    {
        var all = ExplosiveDefinitions.All;
        var items = new InfoItemSpwan[all.Count];
        // Item i comes from definition i, so the menu keeps the definitions' order; the art is
        // found by name, so renaming a definition must go with its art.
        for (int i = 0; i < items.Length; i++)
        {
            var art = look.Weapons.Explosive(all[i].Name);
            items[i] = new InfoItemSpwan { prfItem = Template(all[i], art, look), isOpen = true, sprItem = art.Icon, nameItem = art.Name };
        }
        return items;
    }

    internal static ObjectTemplate Template(ExplosiveDefinition boom, ExplosiveLook art, Look look)
    {
        // Fetched outside the factory, so the blast template and both sounds are shared by every
        // object this template builds.
        var explosion = Explosion(boom, look);
        var clip = look.Clip(boom.Sound);
        var tick = look.Clip("Fuse_Tick");
        return new ObjectTemplate(boom.Name, () =>
        {
            var root = new SceneObject(boom.Name) { Layer = GameLayers.Default };
            root.AddComponent<SpriteRenderer>().Sprite = art.Sprite;
            root.AddComponent<Rigidbody2D>();
            var collider = Catalogue.AddCollider(root, art.Collider);
            collider.Density = boom.Density;
            collider.Friction = 0.7f;
            collider.Bounciness = 0.1f;
            root.AddComponent<ItemManager>();

            var ready = new SceneObject(ReadyName) { Layer = GameLayers.Default };
            ready.Transform.SetParent(root.Transform, false);
            ready.Transform.LocalPosition = new Vector2(0f, art.Collider.Bounds.YMax * 0.6f);
            ready.Transform.LocalScale = new Vector2(0.9f, 0.9f);
            var light = ready.AddComponent<SpriteRenderer>();
            light.Sprite = look.Effects.Spark;
            light.Color = new Color(1f, 0.25f, 0.2f, 1f);
            light.SortingOrder = 1;
            ready.SetActive(false);

            var manager = root.AddComponent<BoomManager>();
            manager.prfExplosion = explosion;
            manager.ready = ready;
            manager.timeDelayActive = boom.Delay;
            // Reach and push are set here and not in Explosion, which uses the same Radius only to
            // size the scorch, debris and lifetime.
            manager.raycastRadius = boom.Radius;
            manager.forcePerRay = boom.ForcePerRay;
            manager.fxCameraDuration = boom.ShakeSeconds;
            manager.fxCameraMagnitude = boom.ShakeMagnitude;
            manager.explosionSfx = clip;

            var signal = root.AddComponent<FuseSignal>();
            signal.boom = manager;
            signal.armedLight = light;
            signal.tick = tick;
            signal.ringDot = look.Effects.Spark;
            // The ring follows the collider's width but never shrinks below 0.45: a width of 0.4
            // gives 0.45, a width of 1 gives 0.75, and the two meet at 0.6.
            signal.ringRadius = MathF.Max(0.45f, art.Collider.Bounds.Width * 0.75f);
            return root;
        });
    }

    /// <summary>The blast, built hidden so the explosive can hand it its reach and push before it goes off.</summary>
    internal static ObjectTemplate Explosion(ExplosiveDefinition boom, Look look) => new(boom.Name + " explosion", () =>
    {
        var obj = new SceneObject(boom.Name + " explosion") { Layer = GameLayers.Default };
        var blast = obj.AddComponent<Explosion>();
        blast.RayMask = BlastMask;
        blast.StampMask = BlastMask;
        blast.StampShape = look.Stamps.Scorch;
        // The scorch grows with the reach: 4 gives a mark 2.4 on a side, 14 gives 8.4.
        blast.StampSize = new Vector2(boom.Radius * 0.6f, boom.Radius * 0.6f);
        blast.FlashSprite = look.Effects.Blast;
        blast.FlashSize = boom.FlashSize;
        blast.DebrisSprite = look.Effects.Smoke;
        // The test is strict, so a reach of exactly 8 still gets the small blast; of the current
        // definitions only the one with reach 14 gets 28 pieces and the longer lifetime below.
        blast.DebrisCount = boom.Radius > 8f ? 28 : 14;
        blast.DebrisSpeed = 2f * boom.Radius;
        blast.Lifetime = boom.Radius > 8f ? 2.5f : 1.2f;
        blast.SortingOrder = CombatEffects.BlastOrder;
        obj.SetActive(false);
        return obj;
    });
}
