namespace CustomFramework.Tests.Core;

/// <summary>Tests that touch the manager registry or other static state run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "static state";
}
