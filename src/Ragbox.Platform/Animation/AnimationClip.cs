using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Animation;

/// <summary>Curves and events over a length of time, built in code by the content.</summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> _curves = new();
    private readonly List<ClipEvent> _events = new();
    private float? _length;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }

    public bool Loop { get; set; }

    /// <summary>Seconds; by default the time of the last key or event.</summary>
    public float Length
    {
        get
        {
            if (_length is { } l) return l;
            float end = 0;
            foreach (var c in _curves) end = MathF.Max(end, c.EndTime);
            foreach (var e in _events) end = MathF.Max(end, e.Time);
            return end;
        }
        set => _length = Math.Max(0, value);
    }

    public IReadOnlyList<ClipCurve> Curves => _curves;

    public IReadOnlyList<ClipEvent> Events => _events;

    public AnimationClip AddCurve(ClipCurve curve)
    {
        _curves.Add(curve);
        return this;
    }

    public AnimationClip AddEvent(ClipEvent clipEvent)
    {
        _events.Add(clipEvent);
        // Kept in time order so events of one pass fire in order.
        _events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public AnimationClip AddEvent(float time, string name, Func<SceneObject, Action?> bind) => AddEvent(new ClipEvent(time, name, bind));
}
