namespace Ragbox.Physics.Tests;

/// <summary>Tests that count the process's allocated bytes run with nothing beside them.</summary>
[CollectionDefinition("Alone", DisableParallelization = true)]
public class AloneCollection
{
}
