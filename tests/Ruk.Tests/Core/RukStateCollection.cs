namespace Ruk.Tests.Core;

/// <summary>Tests that touch the framework's process-wide state run here, one at a time, each from a reset.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RukStateCollection
{
    public const string Name = "Ruk process-wide state";
}
