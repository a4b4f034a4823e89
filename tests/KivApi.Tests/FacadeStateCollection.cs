namespace KivApi.Tests;

/// <summary>Tests that touch the invoker's cache or the framework's process-wide state run here, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FacadeStateCollection
{
    public const string Name = "facade and framework state";
}
