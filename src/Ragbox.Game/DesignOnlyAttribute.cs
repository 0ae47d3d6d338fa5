namespace Ragbox.Game;

/// <summary>
/// Marks a field of the design that nothing in the game reads. It stays so that every name of
/// the design is there and a scene can fill it in as the design does; <see cref="Why"/> says,
/// where it helps, what does the job instead.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DesignOnlyAttribute(string why = "") : Attribute
{
    public string Why { get; } = why;
}
