namespace Engine.Tests.Tasks;

/// <summary>A behaviour that only hosts tasks.</summary>
public sealed class TaskHost : Behaviour;
