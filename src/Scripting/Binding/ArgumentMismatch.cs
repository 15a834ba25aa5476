namespace Scripting.Binding;

/// <summary>An argument of a host call does not fit its parameter; the method group turns it into the script's error.</summary>
internal sealed class ArgumentMismatch : Exception
{
}
