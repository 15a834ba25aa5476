namespace Client;

/// <summary>A command line the client cannot run with.</summary>
public sealed class ClientOptionsException(string message) : Exception(message);
