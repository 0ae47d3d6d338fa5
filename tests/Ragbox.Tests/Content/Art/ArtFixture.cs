using Ragbox.Content.Art;

namespace Ragbox.Tests.Content.Art;

/// <summary>One painted set of art shared by a test class (painting everything takes a moment).</summary>
public sealed class ArtFixture
{
    public GameArt Art { get; } = new();
}
