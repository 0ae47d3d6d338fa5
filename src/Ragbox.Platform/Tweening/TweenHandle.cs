namespace Ragbox.Platform.Tweening;

/// <summary>
/// A started tween. Settings chain (<c>Tween.Scale(t, to, 0.3f).SetEase(Ease.Linear)</c>) and apply
/// from the next frame on. A handle whose tween has ended (finished or killed) does nothing, even
/// after the runner reuses the tween for another target.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tweener? _tween;
    private readonly int _version;
    private readonly TweenRunner? _runner;

    internal TweenHandle(Tweener tween, TweenRunner runner)
    {
        _tween = tween;
        _version = tween.Version;
        _runner = runner;
    }

    public bool IsActive => _tween != null && _tween.Version == _version && _tween.Active;

    public TweenHandle SetEase(Ease ease)
    {
        if (IsActive) _tween!.Ease = ease;
        return this;
    }

    public TweenHandle SetDelay(float seconds)
    {
        if (IsActive && !_tween!.Started) _tween.Delay = Math.Max(0, seconds);
        return this;
    }

    /// <summary>True (the default): real time, runs while paused. False: game time.</summary>
    public TweenHandle SetUnscaled(bool unscaled)
    {
        if (IsActive) _tween!.Unscaled = unscaled;
        return this;
    }

    public TweenHandle OnComplete(Action action)
    {
        if (IsActive) _tween!.Complete = action;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (IsActive) _runner!.End(_tween!, complete);
    }
}
