namespace Ragbox.Tests.Platform.Warmup;

/// <summary>
/// Compiling whole assemblies ahead keeps background threads busy in the runtime's compiler and
/// type loader; tests beside it that count a thread's allocated bytes then saw a few kilobytes
/// that are not theirs (two full runs in seven). So the tests that prepare code run alone, after the
/// tests that run side by side, as the game runs it: behind the loading screen, before play.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CodeWarmupCollection
{
    public const string Name = "Code preparing";
}
