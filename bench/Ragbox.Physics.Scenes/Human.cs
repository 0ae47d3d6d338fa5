using System.Numerics;
using Ragbox.Physics.Geometry;

namespace Ragbox.Physics.Scenes;

/// <summary>
/// A ragdoll of eleven capsules, about 1.3 units from foot to head: hip, torso, head, two upper
/// and lower legs, two upper and lower arms, on revolute joints with limits, a weak spring toward
/// the standing pose and a little joint friction. Its bones share a negative group, so they never
/// collide with each other.
/// </summary>
public sealed class Human
{
    public const int BoneCount = 11;

    private readonly BodyId[] _bones = new BodyId[BoneCount];
    private int _count;

    public Human(World world, Vector2 feet, int group, float friction = 0.2f) => Build(world, feet, group, friction);

    /// <summary>Makes the bones again, after <see cref="Destroy"/>, without a new object.</summary>
    public void Build(World world, Vector2 feet, int group, float friction = 0.2f)
    {
        _count = 0;
        var shape = new ShapeDef { Density = 1f, Friction = friction, Filter = new Filter { Group = -group } };
        var hip = Bone(world, feet, shape, new Capsule(new Vector2(0f, 0.62f), new Vector2(0f, 0.72f), 0.09f));
        var torso = Bone(world, feet, shape, new Capsule(new Vector2(0f, 0.80f), new Vector2(0f, 0.98f), 0.09f));
        var head = Bone(world, feet, shape, new Capsule(new Vector2(0f, 1.14f), new Vector2(0f, 1.18f), 0.08f));
        Pin(world, hip, torso, new Vector2(0f, 0.76f), -0.25f * MathF.PI, 0f);
        Pin(world, torso, head, new Vector2(0f, 1.04f), -0.3f * MathF.PI, 0.1f * MathF.PI);
        for (int side = 0; side < 2; side++)
        {
            var upperLeg = Bone(world, feet, shape, new Capsule(new Vector2(0f, 0.37f), new Vector2(0f, 0.58f), 0.055f));
            var lowerLeg = Bone(world, feet, shape, new Capsule(new Vector2(0f, 0.05f), new Vector2(0f, 0.29f), 0.05f));
            Pin(world, hip, upperLeg, new Vector2(0f, 0.62f), -0.05f * MathF.PI, 0.4f * MathF.PI);
            Pin(world, upperLeg, lowerLeg, new Vector2(0f, 0.33f), -0.5f * MathF.PI, -0.02f * MathF.PI);
            var upperArm = Bone(world, feet, shape, new Capsule(new Vector2(0f, 0.74f), new Vector2(0f, 0.92f), 0.045f));
            var lowerArm = Bone(world, feet, shape, new Capsule(new Vector2(0f, 0.52f), new Vector2(0f, 0.68f), 0.04f));
            Pin(world, torso, upperArm, new Vector2(0f, 0.95f), -0.1f * MathF.PI, 0.8f * MathF.PI);
            Pin(world, upperArm, lowerArm, new Vector2(0f, 0.71f), 0.01f * MathF.PI, 0.5f * MathF.PI);
        }
    }

    public ReadOnlySpan<BodyId> Bones => _bones;

    public void Destroy(World world)
    {
        foreach (var bone in _bones) world.DestroyBody(bone);
    }

    private BodyId Bone(World world, Vector2 feet, in ShapeDef shape, Capsule capsule)
    {
        var body = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = feet });
        world.CreateCapsuleShape(body, shape, capsule);
        _bones[_count++] = body;
        return body;
    }

    private static void Pin(World world, BodyId a, BodyId b, Vector2 local, float lower, float upper)
    {
        var def = new RevoluteJointDef
        {
            EnableLimit = true,
            LowerAngle = lower,
            UpperAngle = upper,
            EnableSpring = true,
            Hertz = 5f,
            DampingRatio = 0.5f,
            EnableMotor = true,
            MaxMotorTorque = 0.05f,
        };
        def.Base.BodyA = a;
        def.Base.BodyB = b;
        def.Base.LocalAnchorA = local;
        def.Base.LocalAnchorB = local;
        world.CreateRevoluteJoint(def);
    }
}
