/*
 * Checks how many methods the code warm-up prepares for a type, and that preparing a whole
 * assembly in the background finishes without an error. The private sample types exist to be
 * counted, so adding a member to one changes the expected number.
 */
using Ragbox.Platform.Warmup;

namespace Ragbox.Tests.Platform.Warmup;

[Collection(CodeWarmupCollection.Name)]
public sealed class CodeWarmupTests
{
    private sealed class Sample
    {
        public Sample() { }

        public int Twice(int x) => x * 2;

        public static string Name() => nameof(Sample);

        public T Same<T>(T x) => x;
    }

    private abstract class Shape
    {
        public abstract float Area();

        public float Double() => Area() * 2;
    }

    private sealed class Box<T>
    {
        public T? Value { get; set; }
    }

    [Fact]
    public void Methods_with_a_body_are_prepared_and_the_rest_left_to_first_use()
    {
        // The constructor, Twice and Name; the generic method waits for its first call.
        Assert.Equal(3, CodeWarmup.Prepare(typeof(Sample)));
        // Double and the constructor; the abstract Area has no code.
        Assert.Equal(2, CodeWarmup.Prepare(typeof(Shape)));
        // The type argument is still open, so neither the accessors nor the constructor can be
        // prepared.
        Assert.Equal(0, CodeWarmup.Prepare(typeof(Box<>)));
    }

    [Fact]
    public async Task Whole_assemblies_are_prepared_without_failing()
    {
        var task = CodeWarmup.Start([typeof(CodeWarmup).Assembly]);
        // Rethrows a failure of the task and turns a hang into a timeout.
        await task.WaitAsync(TimeSpan.FromMinutes(2));
        Assert.True(task.IsCompletedSuccessfully);
    }
}
