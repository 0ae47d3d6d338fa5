namespace Ragbox.Tests.Soak;

/// <summary>The soak measures the process's managed memory, so it runs alone, after the tests that run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoakCollection
{
    public const string Name = "Soak";
}
