namespace CustomFramework.Tests.Support;

/// <summary>Tests touching shared statics (pools, singletons, counters) run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Static state";
}
