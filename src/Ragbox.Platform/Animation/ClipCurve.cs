using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Animation;

/// <summary>
/// A float property animated over a clip. <see cref="Bind"/> is asked once per controller, with
/// the controller's object, for the setter to write through (e.g. a child's rotation target or a
/// panel's anchored x); a null setter leaves the curve silent on that controller.
/// </summary>
public sealed class ClipCurve
{
    private readonly Keyframe[] _keys;

    public ClipCurve(Func<SceneObject, Action<float>?> bind, CurveInterpolation interpolation, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(bind);
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        Bind = bind;
        Interpolation = interpolation;
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, (a, b) => a.Time.CompareTo(b.Time));
    }

    public static ClipCurve Linear(Func<SceneObject, Action<float>?> bind, params Keyframe[] keys) => new(bind, CurveInterpolation.Linear, keys);

    public static ClipCurve Constant(Func<SceneObject, Action<float>?> bind, params Keyframe[] keys) => new(bind, CurveInterpolation.Constant, keys);

    public Func<SceneObject, Action<float>?> Bind { get; }

    public CurveInterpolation Interpolation { get; }

    public ReadOnlySpan<Keyframe> Keys => _keys;

    public float EndTime => _keys[^1].Time;

    /// <summary>The value at a time; before the first key the first value, after the last the last.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var a = keys[lo];
        var b = keys[hi];
        if (Interpolation == CurveInterpolation.Constant || b.Time <= a.Time) return a.Value;
        return a.Value + (b.Value - a.Value) * ((time - a.Time) / (b.Time - a.Time));
    }
}
