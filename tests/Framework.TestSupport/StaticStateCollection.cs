namespace CustomFramework.Tests.Support;

/// <summary>Tests that touch the engine's and the framework's static state run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Static state";
}
