using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Animation;

/// <summary>
/// A call into the game at a time of a clip (a gun's shot, the end of a menu slide).
/// <see cref="Bind"/> is asked once per controller for the action; it fires exactly once each
/// time the play head passes <see cref="Time"/>.
/// </summary>
public sealed class ClipEvent
{
    public ClipEvent(float time, string name, Func<SceneObject, Action?> bind)
    {
        ArgumentNullException.ThrowIfNull(bind);
        Time = Math.Max(0, time);
        Name = name;
        Bind = bind;
    }

    public float Time { get; }

    public string Name { get; }

    public Func<SceneObject, Action?> Bind { get; }
}
