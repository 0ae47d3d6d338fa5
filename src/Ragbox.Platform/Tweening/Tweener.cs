/*
 * Holds one tween's target, settings and progress, and turns an eased fraction into a write to the
 * property its Kind selects. Tween.Start fills the fields after the runner has called Reset; the
 * runner then checks TargetExists, calls CaptureFrom once the delay is over and Apply on each step
 * after that. Values of every kind travel in a Vector4, so one interpolation serves them all.
 */
using System.Numerics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Platform.Tweening;

/// <summary>
/// One running tween; pooled by the runner and reused, so handles carry the <see cref="Version"/>
/// they were made for and go dead when the tween ends.
/// </summary>
internal sealed class Tweener
{
    /// <summary>
    /// Raised by the runner when the tween ends; Reset leaves it alone, so handles from an earlier
    /// use do not match the reused tween.
    /// </summary>
    public int Version;
    public bool Active;
    public TweenKind Kind;
    public object? Key;
    public Transform? Transform;
    public RectTransform? Rect;
    public Graphic? Graphic;
    public Vector4 From;
    public Vector4 To;
    public float Duration;
    public float Delay;
    public float Elapsed;
    public bool Started;
    public bool Unscaled;
    public Ease Ease;
    public Action? Complete;

    /// <summary>
    /// Kind, To and Duration keep their old values here because Tween.Start overwrites them; From
    /// waits for CaptureFrom.
    /// </summary>
    public void Reset()
    {
        Key = null;
        Transform = null;
        Rect = null;
        Graphic = null;
        Complete = null;
        Elapsed = 0;
        Delay = 0;
        Started = false;
        Unscaled = true;
        Ease = Ease.OutQuad;
    }

    /// <summary>
    /// Must hold before CaptureFrom or Apply, which dereference the field checked here; a null
    /// target counts as gone.
    /// </summary>
    public bool TargetExists => Kind switch
    {
        TweenKind.AnchorPos or TweenKind.AnchorPosX or TweenKind.AnchorPosY => Rect is { Exists: true },
        TweenKind.Color or TweenKind.Fade => Graphic is { Exists: true },
        _ => Transform is { } t && t.GameObject.Exists,
    };

    /// <summary>Reads where the target is now; a tween starts from there once its delay is over.</summary>
    public void CaptureFrom()
    {
        From = Kind switch
        {
            TweenKind.AnchorPos or TweenKind.AnchorPosX or TweenKind.AnchorPosY => new Vector4(Rect!.AnchoredPosition, 0, 0),
            TweenKind.Scale => new Vector4(Transform!.LocalScale, 0, 0),
            TweenKind.Move => new Vector4(Transform!.Position, 0, 0),
            TweenKind.LocalMove => new Vector4(Transform!.LocalPosition, 0, 0),
            TweenKind.Rotate => new Vector4(Transform!.LocalRotation, 0, 0, 0),
            TweenKind.Color or TweenKind.Fade => ToVector(Graphic!.Color),
            _ => Vector4.Zero,
        };
    }

    public void Apply(float eased)
    {
        var v = From + (To - From) * eased;
        switch (Kind)
        {
            case TweenKind.AnchorPos: Rect!.AnchoredPosition = new Vector2(v.X, v.Y); break;
            // Only X is written, as To holds 0 for Y: from (10, 40) to X 110, halfway gives v =
            // (60, 20), and writing that 20 would drag Y along.
            case TweenKind.AnchorPosX: Rect!.AnchoredPosition = Rect.AnchoredPosition with { X = v.X }; break;
            case TweenKind.AnchorPosY: Rect!.AnchoredPosition = Rect.AnchoredPosition with { Y = v.Y }; break;
            case TweenKind.Scale: Transform!.LocalScale = new Vector2(v.X, v.Y); break;
            case TweenKind.Move: Transform!.Position = new Vector2(v.X, v.Y); break;
            case TweenKind.LocalMove: Transform!.LocalPosition = new Vector2(v.X, v.Y); break;
            case TweenKind.Rotate: Transform!.LocalRotation = v.X; break;
            case TweenKind.Color: Graphic!.Color = new Color(v.X, v.Y, v.Z, v.W); break;
            // The colour part of v drifts towards 0, so only alpha is taken.
            case TweenKind.Fade: Graphic!.Color = Graphic.Color with { A = v.W }; break;
        }
    }

    public static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
}
