namespace Ragbox.Platform.Animation;

/// <summary>A state of a controller: a clip played at a speed (a state without a clip just waits).</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, float speed, int index)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        Index = index;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    public float Speed { get; set; }

    internal int Index { get; }

    internal List<AnimatorTransition> Transitions { get; } = new();

    internal float Length => Clip?.Length ?? 0f;

    internal bool Loops => Clip is { Loop: true } && Length > 0;
}
