using System.Numerics;
using Ragbox.Game.Characters;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Game.Characters;

/// <summary>
/// Small stand-ins for a human's parts and for wearables, built into a running game: parts are
/// kinematic boxes that stay where they are put, items float without gravity.
/// </summary>
internal sealed class SkinFixture
{
    private readonly HeadlessHost _host;
    private SceneObject? _human;

    public SkinFixture(HeadlessHost host) => _host = host;

    public const int PartLayerMask = 1 << 0;

    /// <summary>The drawing order of every fixture part's picture.</summary>
    public const int PartOrder = 35;

    /// <summary>A body part of the given kind with one attachment point per entry of <paramref name="points"/> (local offsets).</summary>
    public PartManager Part(TypeSkin kind, Vector2 at, params Vector2[] points)
    {
        if (_human == null)
        {
            _human = new SceneObject("Fixture human");
            _human.AddComponent<HumanManager>();
            _host.Engine.Scenes.ActiveScene.Add(_human);
        }
        var obj = new SceneObject(kind + " part") { Tag = "Ragdoll" };
        obj.Transform.SetParent(_human.Transform);
        obj.Transform.Position = at;
        var rb = obj.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        rb.CollisionGroup = -7;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f, 0.4f);
        // A picture at a drawing order of its own, so worn pieces can be seen to draw above it.
        obj.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(new Texture(4, 4), 100f, kind + " picture");
        obj.GetComponent<SpriteRenderer>()!.SortingOrder = PartOrder;
        var p = obj.AddComponent<PartManager>();
        p.typeSkin = kind;
        p.humanManager = _human.GetComponent<HumanManager>();
        p.partSkin = new Transform[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var point = new SceneObject("point " + i);
            point.Transform.SetParent(obj.Transform, false);
            point.Transform.LocalPosition = points[i];
            p.partSkin[i] = point.Transform;
        }
        return p;
    }

    /// <summary>A garment of <paramref name="pieces"/> pieces side by side, the first at <paramref name="at"/>; pieces after the first hang on a hinge.</summary>
    public SkinManager Garment(TypeSkin kind, Vector2 at, int pieces = 1)
    {
        var root = new SceneObject("Fixture garment");
        var skin = root.AddComponent<SkinManager>();
        skin.typeSkin = kind;
        skin.isPickup = true;
        skin.layerPart = PartLayerMask;
        skin.part = new Transform[pieces];
        for (int j = 0; j < pieces; j++)
        {
            var piece = new SceneObject("piece " + j);
            piece.Transform.SetParent(root.Transform);
            piece.Transform.Position = at + new Vector2(0.3f * j, 0);
            piece.AddComponent<Rigidbody2D>().GravityScale = 0;
            piece.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 0.2f);
            piece.AddComponent<ItemManager>();
            if (j > 0) piece.AddComponent<HingeJoint2D>().ConnectedBody = skin.part[0].GameObject.GetComponent<Rigidbody2D>();
            skin.part[j] = piece.Transform;
        }
        _host.Engine.Scenes.ActiveScene.Add(root);
        return skin;
    }

    /// <summary>A weapon whose grip sits 0.25 units from its origin along its length.</summary>
    public SkinManager Weapon(Vector2 at)
    {
        var obj = new SceneObject("Fixture weapon");
        obj.Transform.Position = at;
        obj.AddComponent<Rigidbody2D>().GravityScale = 0;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.1f);
        obj.AddComponent<ItemManager>();
        var grip = new SceneObject("grip");
        grip.Transform.SetParent(obj.Transform, false);
        grip.Transform.LocalPosition = new Vector2(-0.25f, 0);
        var skin = obj.AddComponent<SkinManager>();
        skin.typeSkin = TypeSkin.Hand;
        skin.isWeapon = true;
        skin.isPickup = true;
        skin.layerPart = PartLayerMask;
        skin.part = [grip.Transform];
        _host.Engine.Scenes.ActiveScene.Add(obj);
        return skin;
    }
}
