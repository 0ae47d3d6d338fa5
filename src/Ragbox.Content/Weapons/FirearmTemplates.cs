using System.Numerics;
using Ragbox.Content.Art;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Combat;
using Ragbox.Game.Effects;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Animation;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Content.Weapons;

/// <summary>
/// Placeable firearms. A gun is a body with its collider and <see cref="GunManager"/> on the root,
/// the picture on a child "Body" that carries the shooting animation and <see cref="EventShootGun"/>,
/// the muzzle point "posBullet" and the grip "Grip": like a hand weapon it lies on the weapon layer
/// and a hand takes it up (<see cref="SkinManager"/>), held pointing along the forearm. The animation idles until "Shoot" is set, then plays a cycle:
/// one "EventShoot" key frame per round, the picture kicking back with each, and "StopAni" at the
/// end, which leaves the cycle unless the gun fires continuously.
/// </summary>
public static class FirearmTemplates
{
    public const string BodyName = "Body";
    public const string MuzzleName = "posBullet";
    public const string SpinName = "Spin";
    public const string GripName = "Grip";

    /// <summary>Where a hand closes on the grip: a little below the picture's pivot, in the handle.</summary>
    public static readonly Vector2 GripPoint = new(-0.03f, -0.06f);
    public const string IdleState = "Idle";
    public const string ShootState = "Shoot";

    /// <summary>The collider stops this far short of the muzzle, so a bullet never starts inside its own gun.</summary>
    private const float MuzzleClearance = 0.03f;

    public static InfoItemSpwan[] Items(Look look)
    {
        var all = FirearmDefinitions.All;
        var items = new InfoItemSpwan[all.Count];
        for (int i = 0; i < items.Length; i++)
        {
            var gun = look.Weapons.Gun(all[i].Name);
            items[i] = new InfoItemSpwan { prfItem = Template(all[i], gun, look.Weapons), isOpen = true, sprItem = gun.Icon, nameItem = gun.Name };
        }
        return items;
    }

    internal static ObjectTemplate Template(FirearmDefinition gun, GunLook look, WeaponArt art)
    {
        var animation = Animation(gun);
        return new ObjectTemplate(gun.Name, () =>
        {
            // On the weapon layer, with the hand weapons: a human looks there for one to take up.
            var root = new SceneObject(gun.Name) { Layer = GameLayers.Weapon };
            root.AddComponent<Rigidbody2D>();
            var box = root.AddComponent<BoxCollider2D>();
            var b = look.Bounds;
            float right = MathF.Min(b.XMax, look.Muzzle.X - MuzzleClearance);
            box.Size = new Vector2(right - b.X, b.Height);
            box.Offset = new Vector2((right + b.X) / 2, b.Y + b.Height / 2);
            box.Density = gun.Density;
            box.Friction = 0.6f;
            root.AddComponent<ItemManager>();

            var body = new SceneObject(BodyName) { Layer = GameLayers.Default };
            body.Transform.SetParent(root.Transform, false);
            body.AddComponent<SpriteRenderer>().Sprite = look.Sprite;
            var muzzle = new SceneObject(MuzzleName) { Layer = GameLayers.Default };
            muzzle.Transform.SetParent(root.Transform, false);
            muzzle.Transform.LocalPosition = look.Muzzle;

            var manager = root.AddComponent<GunManager>();
            manager.posBullet = muzzle.Transform;
            manager.recoil = gun.Recoil;
            manager.bulletPush = gun.Push;
            manager.bulletWound = gun.Wound;
            if (gun.Spins)
            {
                var spin = new SceneObject(SpinName) { Layer = GameLayers.Default };
                spin.Transform.SetParent(body.Transform, false);
                spin.Transform.LocalPosition = new Vector2(0.79f, 0f);
                var spinRenderer = spin.AddComponent<SpriteRenderer>();
                spinRenderer.Sprite = art.MinigunSpin;
                spinRenderer.SortingOrder = 1;
                var scroll = spin.AddComponent<ScrollTexture>();
                scroll._spr = spinRenderer;
                scroll.speed = new Vector2(0f, 4f);
                manager.scrollTexture = scroll;
            }
            body.AddComponent<EventShootGun>().gunManager = manager;

            var grip = new SceneObject(GripName) { Layer = GameLayers.Weapon };
            grip.Transform.SetParent(root.Transform, false);
            grip.Transform.LocalPosition = GripPoint;
            HandHold.Add(root, grip.Transform, alongForearm: true);
            var controller = body.AddComponent<AnimationController>();
            controller.Definition = animation;
            manager.aniGun = controller;
            return root;
        });
    }

    internal static AnimatorDefinition Animation(FirearmDefinition gun)
    {
        var clip = new AnimationClip(gun.Name + " shoot", loop: true) { Length = gun.Cycle };
        var shots = gun.Shots;
        for (int i = 0; i < shots.Length; i++) clip.AddEvent(shots[i].Time, "EventShoot", ShotEvent(shots[i].Angle));
        clip.AddEvent(gun.Cycle, "StopAni", ClipBinding.Call<EventShootGun>("", e => e.StopAni()));
        clip.AddCurve(ClipCurve.Linear(ClipBinding.Float<SpriteRenderer>("", (r, x) => r.Transform.LocalPosition = new Vector2(x, 0f)), KickKeys(gun)));

        var definition = new AnimatorDefinition().AddBool(GunManager.ShootParameter);
        definition.AddState(IdleState, null);
        definition.AddState(ShootState, clip);
        definition.AddTransition(IdleState, ShootState).WhenBool(GunManager.ShootParameter, true);
        // Leaves only at the end of a cycle, so a cycle under way always fires all its rounds.
        definition.AddTransition(ShootState, IdleState).AtExitTime(1f).WhenBool(GunManager.ShootParameter, false);
        return definition;
    }

    // The muzzle turns to the round's angle just before the round leaves, as a curve on the muzzle would.
    private static Func<SceneObject, Action?> ShotEvent(float angle) => root =>
    {
        var shooter = root.GetComponent<EventShootGun>();
        if (shooter == null) return null;
        var muzzle = root.Transform.Parent?.Find(MuzzleName);
        return () =>
        {
            if (muzzle != null) muzzle.LocalRotation = angle;
            shooter.EventShoot();
        };
    };

    /// <summary>The picture jumps back by the kick at each round and eases home before the next.</summary>
    private static Keyframe[] KickKeys(FirearmDefinition gun)
    {
        var keys = new List<Keyframe>();
        var shots = gun.Shots;
        float end = 0f;
        for (int i = 0; i < shots.Length; i++)
        {
            float t = shots[i].Time;
            if (i > 0 && t <= shots[i - 1].Time) continue;
            float next = gun.Cycle;
            for (int j = i + 1; j < shots.Length; j++)
                if (shots[j].Time > t) { next = shots[j].Time; break; }
            if (t > end + 0.002f) keys.Add(new Keyframe(t - 0.001f, 0f));
            keys.Add(new Keyframe(t, -gun.Kick));
            end = t + MathF.Min(0.12f, (next - t) * 0.8f);
            keys.Add(new Keyframe(end, 0f));
        }
        if (end < gun.Cycle) keys.Add(new Keyframe(gun.Cycle, 0f));
        return keys.ToArray();
    }
}
