using System.Numerics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Platform.Tweening;

/// <summary>
/// Smooth moves of interface and scene values over time, run once per frame after animation.
/// A tween starts from the value its target has when it begins (after any delay), eases with
/// <see cref="Ease.OutQuad"/> unless told otherwise, and runs on real time unless
/// <see cref="TweenHandle.SetUnscaled"/> says false. A tween whose target is destroyed ends quietly.
/// </summary>
public static class Tween
{
    public static TweenHandle AnchorPos(RectTransform target, Vector2 to, float duration) =>
        Start(TweenKind.AnchorPos, target, new Vector4(to, 0, 0), duration);

    public static TweenHandle AnchorPosX(RectTransform target, float to, float duration) =>
        Start(TweenKind.AnchorPosX, target, new Vector4(to, 0, 0, 0), duration);

    public static TweenHandle AnchorPosY(RectTransform target, float to, float duration) =>
        Start(TweenKind.AnchorPosY, target, new Vector4(0, to, 0, 0), duration);

    /// <summary>Tweens the local scale.</summary>
    public static TweenHandle Scale(Transform target, Vector2 to, float duration) =>
        Start(TweenKind.Scale, target, new Vector4(to, 0, 0), duration);

    /// <summary>Tweens the world position.</summary>
    public static TweenHandle Move(Transform target, Vector2 to, float duration) =>
        Start(TweenKind.Move, target, new Vector4(to, 0, 0), duration);

    public static TweenHandle LocalMove(Transform target, Vector2 to, float duration) =>
        Start(TweenKind.LocalMove, target, new Vector4(to, 0, 0), duration);

    /// <summary>Tweens the local rotation (degrees).</summary>
    public static TweenHandle Rotate(Transform target, float to, float duration) =>
        Start(TweenKind.Rotate, target, new Vector4(to, 0, 0, 0), duration);

    public static TweenHandle Color(Graphic target, Color to, float duration) =>
        Start(TweenKind.Color, target, Tweener.ToVector(to), duration);

    public static TweenHandle Fade(Graphic target, float alpha, float duration) =>
        Start(TweenKind.Fade, target, new Vector4(0, 0, 0, alpha), duration);

    /// <summary>Stops every tween of a target (a transform and its rectangle are one target); returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        if (target == null || !Engine.TryGetCurrent(out var engine)) return 0;
        return engine.FindService<TweenRunner>()?.Kill(target, complete) ?? 0;
    }

    private static TweenHandle Start(TweenKind kind, object target, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var runner = TweenRunner.Install(Engine.Current);
        var t = runner.Rent();
        t.Kind = kind;
        t.Key = TweenRunner.KeyOf(target);
        t.To = to;
        t.Duration = Math.Max(0, duration);
        switch (target)
        {
            case RectTransform r:
                t.Rect = r;
                t.Transform = r.Transform;
                break;
            case Graphic g:
                t.Graphic = g;
                break;
            default:
                t.Transform = TweenRunner.TransformOf(target);
                break;
        }
        return new TweenHandle(t, runner);
    }
}
