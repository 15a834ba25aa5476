namespace Engine;

/// <summary>The host cannot run on this machine, such as a window host with no display.</summary>
public sealed class HostStartException(string message) : Exception(message);
