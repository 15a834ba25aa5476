namespace CustomFramework;

/// <summary>Settings that are never stored; empty.</summary>
public class UnSerializeSettings
{
}
