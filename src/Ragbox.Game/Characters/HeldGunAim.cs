namespace Ragbox.Game.Characters;

/// <summary>
/// A human holding a gun holds it up, aimed ahead, as a player expects, instead of letting it hang
/// muzzle-down beside the leg: while it is alive and idle (not walking, sitting or attacking) the
/// shoulder of the arm that holds it is locked with the arm out in front, the elbow and the wrist
/// straight, and the arm is steered there. Walking,
/// sitting or attacking, the arm goes where the animation puts it, and the gun, held along the
/// forearm, points and fires where the arm does. A dead human lets it drop.
/// </summary>
public static class HeldGunAim
{
    /// <summary>The shoulder's angle with the arm held out ahead, in degrees from hanging down.</summary>
    public const float ShoulderAngle = 90f;

    /// <summary>Called after the joint-mode switch of each frame, so that its limits are the ones that hold.</summary>
    public static void Apply(HumanManager human) => Visit(human, steer: false);

    /// <summary>
    /// Called after every part has steered itself this frame: an arm held out must carry its own
    /// weight, which the parts' own steering is too gentle for, so the aiming arm is steered
    /// again, hard, and this last turn is the one the step takes.
    /// </summary>
    public static void Steer(HumanManager human) => Visit(human, steer: true);

    private static void Visit(HumanManager human, bool steer)
    {
        if (human.isDie || human.isWalk || human.isSit || human.isAttack) return;
        float ahead = human.FacesNormally ? ShoulderAngle : -ShoulderAngle;
        var parts = human.partManagers;
        for (int i = 0; i < parts.Length; i++)
        {
            var hand = parts[i];
            if (hand == null || hand.weaponNow is not { } weapon || !weapon.holdAlongForearm || weapon.Holder != hand) continue;
            var forearm = Above(hand);
            var upperArm = forearm != null ? Above(forearm) : null;
            if (upperArm?.isHingeJoint is not { Exists: true } shoulder) continue;
            float dt = Platform.Timing.GameTime.DeltaTime;
            if (steer)
            {
                if (!human.isOnGround || upperArm.rb is not { Exists: true } upper) continue;
                // The whole arm is turned to where its upper part may come up to this frame.
                float aim = Toward(upper.Rotation, upper.Rotation + PartManager.ShorterArc(ahead - upper.Rotation), dt);
                Hold(hand, aim, dt);
                Hold(forearm!, aim, dt);
                Hold(upperArm, aim, dt);
                continue;
            }
            float raised = Toward(shoulder.JointAngle, ShoulderAngle, dt);
            shoulder.Limits = new Platform.Physics.JointAngleLimits2D(raised, raised);
            Straight(forearm!);
            Straight(hand);
            hand.targetRotation = ahead;
            forearm!.targetRotation = ahead;
            upperArm.targetRotation = ahead;

        }
    }

    /// <summary>How hard the arm is steered to its aim: the share of the way covered a second (60 closes it in a frame).</summary>
    public const float AimSteering = 60f;

    /// <summary>
    /// How fast the arm comes up, in degrees a second. Locked at once a whole quarter turn away, the
    /// arm would swing up within a frame or two and its kick knock the human over; raised at this
    /// speed it comes up within a second, and back again after recoil pushed it aside.
    /// </summary>
    public const float RaiseSpeed = 270f;

    /// <summary>The shoulder's lock for this frame: no farther from where the arm is than the arm may come up in a frame.</summary>
    private static float Toward(float current, float aim, float dt)
    {
        float step = RaiseSpeed * dt;
        return MathF.Abs(aim - current) <= step ? aim : current + MathF.CopySign(step, aim - current);
    }

    private static void Hold(PartManager part, float angle, float dt)
    {
        if (part.rb is { Exists: true } body) PartManager.TurnToward(body, angle, AimSteering, dt);
    }

    private static void Straight(PartManager part)
    {
        if (part.isHingeJoint is { Exists: true } joint) joint.Limits = new Platform.Physics.JointAngleLimits2D(0f, 0f);
    }

    /// <summary>The part this one hangs from, while its joint holds.</summary>
    private static PartManager? Above(PartManager part) =>
        part.isHingeJoint is { Exists: true } joint && joint.ConnectedBody is { Exists: true } body ? body.GetComponent<PartManager>() : null;
}
