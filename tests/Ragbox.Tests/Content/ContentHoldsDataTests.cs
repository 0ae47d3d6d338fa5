using Ragbox.Content;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Content;

/// <summary>
/// The content assembly holds templates, catalogue data, maps, generated art and sound and the
/// boot that puts them together; what runs in a frame lives in the game layer, by feature.
/// </summary>
public sealed class ContentHoldsDataTests
{
    [Fact]
    public void No_type_of_the_content_assembly_is_a_behaviour()
    {
        var behaviours = typeof(Boot).Assembly.GetTypes()
            .Where(t => typeof(Behaviour).IsAssignableFrom(t))
            .Select(t => t.FullName)
            .ToList();
        Assert.Empty(behaviours);
    }
}
