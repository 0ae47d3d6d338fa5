using System.Numerics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Options;

/// <summary>
/// Outlines the body the option popup is open for: a grown silhouette of its sprite, drawn just
/// behind it and following its pose (position, turn, size and mirroring) every frame.
/// </summary>
public sealed class SelectionOutline : Behaviour
{
    public static readonly Color Tint = new(1f, 0.85f, 0.25f, 0.95f);

    public OptionManager? option;
    public SpriteRenderer? outline;
    /// <summary>Makes (or finds) the grown silhouette of a sprite; the art that paints it is the content's.</summary>
    public Func<Sprite, Sprite>? outlineOf;

    /// <summary>The renderer being outlined; none while nothing is.</summary>
    public SpriteRenderer? Target { get; private set; }

    protected override void LateUpdate()
    {
        if (outline == null) return;
        Target = FindTarget();
        if (Target?.Sprite == null || outlineOf == null)
        {
            outline.Sprite = null;
            Target = null;
            return;
        }
        outline.Sprite = outlineOf(Target.Sprite);
        outline.SortingOrder = Target.SortingOrder - 1;
        outline.FlipX = Target.FlipX;
        outline.FlipY = Target.FlipY;
        outline.Color = Tint;
        CopyPose(Target.Transform, outline.Transform);
    }

    private SpriteRenderer? FindTarget()
    {
        if (option == null || !option.IsOpen || option.itemManager is not { Exists: true } item) return null;
        var r = item.GetComponent<SpriteRenderer>() ?? item.GetComponentInChildren<SpriteRenderer>();
        return r.IfAlive();
    }

    /// <summary>Gives a root transform the world pose of another, mirroring included (no shear in the scene).</summary>
    public static void CopyPose(Transform from, Transform to)
    {
        var m = from.LocalToWorld;
        var ax = m.AxisX;
        var ay = m.AxisY;
        float sy = ay.Length();
        float sx = m.Determinant < 0 ? -ax.Length() : ax.Length();
        // The y axis is never mirrored here, so it alone gives the turn.
        float angle = MathF.Atan2(-ay.X, ay.Y) * (180f / MathF.PI);
        to.SetPositionAndRotation(m.Translation, angle);
        to.LocalScale = new Vector2(sx, sy);
    }
}
