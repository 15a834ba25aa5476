namespace CustomFramework;

/// <summary>One wrapped type: registered under its own name, with "New" when scripts may build one.</summary>
internal readonly record struct LuaBinding(Type Type, bool Constructible);
