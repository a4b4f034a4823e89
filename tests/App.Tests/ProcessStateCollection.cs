namespace App.Tests;

/// <summary>Tests that reset and use the framework's process-wide state run here, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessStateCollection
{
    public const string Name = "Process-wide state";
}
