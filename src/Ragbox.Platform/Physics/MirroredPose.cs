using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Physics;

/// <summary>
/// The pose of a body under a mirroring parent (a human facing the other way). The mirror stays
/// in the shapes (a fixed flip of the local x axis) and not in the pose: then the shapes need no
/// rebuild as the body turns, and a flip negates the angles between limbs, which is what
/// mirrored joint limits expect.
/// </summary>
internal static class MirroredPose
{
    /// <summary>True when <paramref name="parent"/> mirrors what hangs under it.</summary>
    public static bool IsMirroring(Transform? parent) => parent != null && parent.LocalToWorld.Determinant < 0f;

    /// <summary>
    /// The body's angle (radians) for the object's pose: the transform's rotation, or under a
    /// mirroring parent the angle of the object's drawn frame.
    /// </summary>
    public static float BodyAngle(Transform t, bool parentMirrored)
    {
        if (!parentMirrored) return t.Rotation * PhysicsMath.Deg2Rad;
        var w = t.LocalToWorld;
        return w.Determinant < 0f ? MathF.Atan2(-w.M12, -w.M11) : MathF.Atan2(w.M12, w.M11);
    }

    /// <summary>
    /// The rotation (degrees) the transform takes after the body turned from <paramref name="syncedAngle"/>
    /// to <paramref name="bodyAngle"/> (radians) under a mirroring parent: a turn the other way in local terms.
    /// </summary>
    public static float Rotation(Transform t, float bodyAngle, float syncedAngle) =>
        t.Parent!.Rotation + t.LocalRotation - (bodyAngle - syncedAngle) * PhysicsMath.Rad2Deg;
}
