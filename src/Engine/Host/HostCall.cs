namespace Engine.Host;

/// <summary>One call the host received, arguments as text.</summary>
public sealed record HostCall(string ClassName, string Method, IReadOnlyList<string> Args);
