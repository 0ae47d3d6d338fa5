using System.Numerics;
using Ragbox.Platform.Physics.Backend;

namespace Ragbox.Platform.Physics;

/// <summary>
/// Fixes this body to the connected one (or to the world) at <see cref="Anchor"/>, in the pose
/// they have relative to each other when the joint is made: two planks welded into one. Unlike
/// <see cref="RelativeJoint2D"/>, which holds at the body's own origin, the weld point is where
/// the player put it, so the pull it reports is the pull through that point.
/// </summary>
public sealed class FixedJoint2D : Joint2D
{
    private Vector2 _anchor;

    /// <summary>The weld point in this object's local space.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set { if (_anchor != value) { _anchor = value; Rebuild(); } }
    }

    /// <summary>The world point of the weld.</summary>
    public Vector2 WorldAnchor => Transform.TransformPoint(_anchor);

    // Both local anchors and the reference angle are taken from the pose of this moment.
    private protected override BackendJoint CreateNative(Rigidbody2D own, Rigidbody2D? connected, BackendBody other) =>
        World!.Backend.CreateWeld(other, own.Body!, Transform.TransformPoint(_anchor));
}
