namespace GameMain.Tests;

/// <summary>Tests that touch the framework's and the product's process-wide state run here, one at a time, each from a reset.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProductStateCollection
{
    public const string Name = "Product process-wide state";
}
