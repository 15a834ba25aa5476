namespace Scripting;

/// <summary>A Lua error seen from the host: Lua's message with its traceback.</summary>
public sealed class LuaScriptException(string message) : Exception(message);
