/*
 * Build lays out static solids first, then the loose bodies, the chain and the drag object. Body
 * makes the object, its optional sprite and its Rigidbody2D, and returns the body so that the
 * caller can add the collider that suits the shape. Shapes that no single sprite can show pass a
 * null sprite and are drawn by AddPiece children, whose sizes must be kept in step with the
 * collider by hand. Positions are chosen so that things start apart and fall into place.
 */
using System.Numerics;
using Ragbox.Game.Demo;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Content.Demo;

/// <summary>
/// The physics on its own: a ground and two walls, boxes, balls, planks, a capsule and an
/// L-shaped block that fall and stack, a chain of hinged links hanging from a peg, and a finger
/// drag (a target joint) to throw things about.
/// </summary>
public static class PhysicsDemoScene
{
    public const string Name = "PhysicsDemo";

    private static readonly Color s_stone = new(0.36f, 0.38f, 0.42f);
    private static readonly Color[] s_colours =
    [
        new(0.93f, 0.36f, 0.31f), new(0.98f, 0.75f, 0.25f), new(0.36f, 0.75f, 0.45f),
        new(0.30f, 0.60f, 0.92f), new(0.70f, 0.45f, 0.90f), new(0.95f, 0.55f, 0.75f),
    ];

    public static void Build(Scene scene)
    {
        DemoStage.Camera(scene, 6f, new Color(0.13f, 0.15f, 0.19f), new Vector2(0, 2f));

        var square = DemoSprites.Square(32);
        var disc = DemoSprites.Disc(64);

        // The ground's top is at y = -3, where both walls begin; their inner faces are at x = -10
        // and 10.
        Solid(scene, "Ground", square, new Vector2(0, -3.5f), new Vector2(22f, 1f));
        Solid(scene, "Wall Left", square, new Vector2(-10.5f, 1.5f), new Vector2(1f, 9f));
        Solid(scene, "Wall Right", square, new Vector2(10.5f, 1.5f), new Vector2(1f, 9f));
        Solid(scene, "Ledge", square, new Vector2(5.5f, 1f), new Vector2(3f, 0.3f)).Transform.Rotation = -12f;

        // Runs on through all the groups so that colours keep cycling: the boxes use 0 to 5, and
        // the first ball starts again at 0.
        int c = 0;
        for (int i = 0; i < 6; i++)
            Body(scene, $"Box {i}", square, s_colours[c++ % s_colours.Length], new Vector2(-6f + (i % 3) * 0.2f, 0f + i * 1.1f), new Vector2(1f, 1f), i * 9f)
                .GameObject.AddComponent<BoxCollider2D>();
        for (int i = 0; i < 5; i++)
        {
            var ball = Body(scene, $"Ball {i}", disc, s_colours[c++ % s_colours.Length], new Vector2(-2f + i * 0.7f, 4f + i * 0.8f), new Vector2(0.8f, 0.8f), 0f);
            var circle = ball.GameObject.AddComponent<CircleCollider2D>();
            circle.Bounciness = 0.3f;
        }
        for (int i = 0; i < 3; i++)
            Body(scene, $"Plank {i}", square, s_colours[c++ % s_colours.Length], new Vector2(2f, -2f + i * 0.5f), new Vector2(3f, 0.25f), 0f)
                .GameObject.AddComponent<BoxCollider2D>();

        var capsuleColour = s_colours[c++ % s_colours.Length];
        var capsule = Body(scene, "Capsule", null, capsuleColour, new Vector2(5.5f, 4f), new Vector2(0.6f, 0.6f), 30f);
        // In local units, before the 0.6 scale: the capsule is 0.6 by 1.5 units in the world. The
        // pieces below match it: a middle 1.5 high and two discs of radius 0.5 centred on its
        // ends, 2.5 in all.
        capsule.GameObject.AddComponent<CapsuleCollider2D>().Size = new Vector2(1f, 2.5f);
        AddPiece(capsule.GameObject, square, capsuleColour, new Vector2(0f, 0f), new Vector2(1f, 1.5f));
        AddPiece(capsule.GameObject, disc, capsuleColour, new Vector2(0f, 0.75f), Vector2.One);
        AddPiece(capsule.GameObject, disc, capsuleColour, new Vector2(0f, -0.75f), Vector2.One);

        var block = Body(scene, "L Block", null, s_colours[c++ % s_colours.Length], new Vector2(-4f, 6f), Vector2.One, 15f);
        // The outline runs round a foot 1.5 wide and 0.5 high and an upright 0.5 wide rising 1
        // above it, with the inner corner at (-0.25, -0.25). The two pieces below cover just these
        // areas, so a change to the points needs the same change there.
        block.GameObject.AddComponent<PolygonCollider2D>().Points =
            [new(-0.75f, -0.75f), new(0.75f, -0.75f), new(0.75f, -0.25f), new(-0.25f, -0.25f), new(-0.25f, 0.75f), new(-0.75f, 0.75f)];
        AddPiece(block.GameObject, square, s_colours[4], new Vector2(0f, -0.5f), new Vector2(1.5f, 0.5f));
        AddPiece(block.GameObject, square, s_colours[4], new Vector2(-0.5f, 0.25f), new Vector2(0.5f, 1f));

        Chain(scene, square, new Vector2(-8f, 5f), 6);

        scene.CreateObject("Drag").AddComponent<PhysicsDemoDrag>();
    }

    private static SceneObject Solid(Scene scene, string name, Sprite sprite, Vector2 at, Vector2 size) =>
        DemoStage.Solid(scene, name, sprite, at, size, s_stone);

    /// <summary>
    /// The pose and scale are set before the body is added, so it starts from them. With a null
    /// sprite nothing is drawn and the colour goes unused.
    /// </summary>
    private static Rigidbody2D Body(Scene scene, string name, Sprite? sprite, Color colour, Vector2 at, Vector2 scale, float rotation)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.SetPositionAndRotation(at, rotation);
        obj.Transform.LocalScale = scale;
        if (sprite != null)
        {
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.Color = colour;
            r.SortingOrder = 1;
        }
        return obj.AddComponent<Rigidbody2D>();
    }

    /// <summary>A drawn piece of a body that is no single sprite (a child without a collider of its own).</summary>
    private static void AddPiece(SceneObject parent, Sprite sprite, Color colour, Vector2 at, Vector2 size)
    {
        var piece = new SceneObject("Piece");
        // Passing false keeps the local values, so the position and size are in the parent's units
        // and the piece moves, turns and scales with the body.
        piece.Transform.SetParent(parent.Transform, false);
        piece.Transform.LocalPosition = at;
        piece.Transform.LocalScale = size;
        var r = piece.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = colour;
        r.SortingOrder = 1;
    }

    private static void Chain(Scene scene, Sprite sprite, Vector2 peg, int links)
    {
        var anchor = scene.CreateObject("Peg");
        anchor.Transform.Position = peg;
        anchor.Transform.LocalScale = new Vector2(0.3f, 0.3f);
        var ar = anchor.AddComponent<SpriteRenderer>();
        ar.Sprite = sprite;
        ar.Color = s_stone;
        var previous = anchor.AddComponent<Rigidbody2D>();
        // A static body holds the chain up while still giving the first hinge something to connect
        // to.
        previous.BodyType = RigidbodyType2D.Static;
        for (int i = 0; i < links; i++)
        {
            // Links are laid out level, end to end: each is 0.7 long, so link 0 is centred 0.35
            // from the peg with its left end on it, and link 1 begins 0.7 out, where link 0 ends.
            // Gravity then swings the row down.
            var link = Body(scene, $"Link {i}", sprite, s_colours[i % s_colours.Length], peg + new Vector2(0.35f + i * 0.7f, 0f), new Vector2(0.7f, 0.18f), 0f);
            link.GameObject.AddComponent<BoxCollider2D>();
            var hinge = link.GameObject.AddComponent<HingeJoint2D>();
            hinge.ConnectedBody = previous;
            // Anchors are in the link's local units: its left end is half a unit to the left.
            hinge.Anchor = new Vector2(-0.5f, 0f);
            // The first link turns freely about the peg; each later one bends at most 40 degrees
            // either way from its neighbour, so the chain cannot fold back sharply on itself.
            hinge.UseLimits = i > 0;
            hinge.Limits = new JointAngleLimits2D(-40f, 40f);
            // The next link hangs from this one, so the links have to be made in order from the
            // peg outwards.
            previous = link;
        }
    }
}
