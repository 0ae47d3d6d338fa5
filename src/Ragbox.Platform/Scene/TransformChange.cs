namespace Ragbox.Platform.Scene;

/// <summary>What a code write to a transform changed; bodies rebuild fixtures only on scale.</summary>
[Flags]
public enum TransformChange
{
    None = 0,
    Position = 1,
    Rotation = 2,
    Scale = 4,
    Parent = 8,
}
