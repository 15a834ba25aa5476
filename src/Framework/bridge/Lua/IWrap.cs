namespace CustomFramework;

/// <summary>
/// Marks a class the scripts reach: the Lua boot registers every type that carries it, under its own name,
/// with its public members (less those marked <see cref="Scripting.NotWrappedAttribute"/>) and its constructors.
/// </summary>
public interface IWrap
{
}
