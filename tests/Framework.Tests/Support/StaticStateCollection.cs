namespace Framework.Tests.Support;

/// <summary>Tests that touch process-wide state (keys, settings, the manager registry) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Framework static state";
}
