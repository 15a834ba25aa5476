namespace CustomFramework;

/// <summary>A host value that has no Lua form; ends the dump it is part of.</summary>
internal sealed class LuaDumpException(string message) : Exception(message);
