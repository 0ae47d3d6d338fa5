using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Characters;
using Ragbox.Game.Combat;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.Combat;

/// <summary>The real game on map 0, with guns and targets placed and fired the way the option popup does.</summary>
internal sealed class FightGame : IDisposable
{
    public const int Pistol = 0, Tec9 = 1, Shotgun = 2, Sniper = 3, Minigun = 4;

    public FightGame()
    {
        Game = new SandboxGame();
        Game.StartPlaying();
    }

    public SandboxGame Game { get; }

    public Ragbox.Platform.Hosting.HeadlessHost Host => Game.Host;

    public poolManager Pool => poolManager.Instance;

    public void Dispose() => Game.Dispose();

    /// <summary>Places a gun from the Firearms group floating still in the air (no gravity), facing right or scaled by <paramref name="scaleX"/>.</summary>
    public GunManager PlaceGun(int gun, Vector2 at, float scaleX = 1f)
    {
        Game.Pick(Catalogue.FirearmsGroup, gun);
        var obj = Game.Place(at);
        Game.Click("EventSelect " + gun); // stop placing, so later taps do not drop more
        var rb = obj.GetComponent<Rigidbody2D>()!;
        rb.GravityScale = 0f;
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0f;
        obj.Transform.SetPositionAndRotation(at, 0f);
        obj.Transform.LocalScale = new Vector2(scaleX, 1f);
        Host.Step();
        return obj.GetComponent<GunManager>()!;
    }

    /// <summary>A human of the menu placed on the floor at <paramref name="x"/>, landed and standing still.</summary>
    public HumanManager StandingHuman(float x)
    {
        Game.Pick(Catalogue.HumansGroup, 0);
        var obj = Game.Place(Spot(x, 1f));
        Game.Gm.ClearSpawnSelection();
        Game.Settle(3f);
        return obj.GetComponent<HumanManager>()!;
    }

    /// <summary>Holds the gun still in the air, its muzzle at <paramref name="from"/> close to the part (a moving limb is still there when the round arrives), aimed at the part's middle, and fires one round into it.</summary>
    public void ShootAt(GunManager gun, PartManager part, Vector2 from)
    {
        var target = part.GetComponent<Collider2D>()!.Bounds.Center;
        var dir = Vector2.Normalize(target - from);
        float angle = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI;
        gun.rb!.BodyType = RigidbodyType2D.Kinematic;
        // The gun is put right beside the body: it must not knock the part off the line of fire.
        gun.GameObject.Layer = GameLayers.NoCollision;
        gun.Transform.SetPositionAndRotation(from, angle);
        var muzzleOffset = gun.posBullet!.Position - gun.Transform.Position;
        gun.Transform.SetPositionAndRotation(from - muzzleOffset, angle);
        gun.rb.Rotation = angle;
        Host.Step();
        int before = Played("Impact_Fireamr");
        gun.EventShoot();
        for (int i = 0; i < 40 && Played("Impact_Fireamr") == before; i++) Host.Step();
    }

    /// <summary>A point as near the part as can be from which a round reaches the part before anything else.</summary>
    public static bool ClearLineTo(PartManager part, out Vector2 from)
    {
        var collider = part.GetComponent<Collider2D>()!;
        var centre = collider.Bounds.Center;
        foreach (float distance in new[] { 0.35f, 0.6f, 1f })
        for (int a = 270; a < 270 + 360; a += 15)
        {
            float r = a * MathF.PI / 180f;
            from = centre + distance * new Vector2(MathF.Cos(r), MathF.Sin(r));
            var hit = Physics2D.Raycast(from, Vector2.Normalize(centre - from), 1f, Ragbox.Content.Weapons.CombatEffects.BulletStopMask);
            if (hit && hit.Collider == collider && hit.Fraction > 0f) return true;
        }
        from = default;
        return false;
    }

    /// <summary>What the option popup does for activation (single) and auto attack (continuous).</summary>
    public static void Activate(GunManager gun, bool auto = false)
    {
        gun.isAuto = auto;
        gun.RunAniShoot(true);
        if (auto && gun.scrollTexture != null) gun.scrollTexture.RunScroll(true);
    }

    public int Played(string clip)
    {
        int n = 0;
        foreach (var s in Host.PlayedSounds)
            if (s.Clip == clip) n++;
        return n;
    }

    /// <summary>Bullets out of the pool and flying.</summary>
    public List<BulletManager> FlyingBullets()
    {
        var list = new List<BulletManager>();
        foreach (var b in Host.FindAll<BulletManager>()) if (b.GameObject.ActiveInHierarchy) list.Add(b);
        return list;
    }

    /// <summary>A static box (a wall) or a loose weightless body, tagged as asked, at <paramref name="at"/>, with a destructible white picture.</summary>
    public SceneObject Target(Vector2 at, Vector2 size, string tag = Tags.Untagged, bool dynamic = false)
    {
        var obj = new SceneObject("target") { Tag = tag, Layer = GameLayers.Default };
        obj.Transform.Position = at;
        var rb = obj.AddComponent<Rigidbody2D>();
        rb.BodyType = dynamic ? RigidbodyType2D.Dynamic : RigidbodyType2D.Static;
        if (dynamic) rb.GravityScale = 0f;
        obj.AddComponent<BoxCollider2D>().Size = size;
        var texture = new Texture((int)(size.X * 100), (int)(size.Y * 100), "target");
        Array.Fill(texture.Pixels, Color32.White);
        obj.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(texture);
        obj.AddComponent<DestructibleSurface>();
        Host.Engine.Scenes.ActiveScene.Add(obj);
        return obj;
    }

    public static Vector2 Spot(float x, float height = 4f) => SandboxGame.Spot(x, height);
}
