namespace Scripting;

/// <summary>
/// A host function callable from Lua: reads its arguments from the state, pushes its results and
/// answers how many. Throwing <see cref="ScriptError"/> raises a Lua error for the calling script;
/// any other exception is logged first, then raised the same way.
/// </summary>
public delegate int HostFunction(KeraLua.Lua state);
