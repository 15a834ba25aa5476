namespace Scripting;

/// <summary>
/// A mistake of the calling script (bad argument, reading past the end of a buffer).
/// It becomes a Lua error with this message and is not logged as a host fault.
/// </summary>
public sealed class ScriptError(string message) : Exception(message);
