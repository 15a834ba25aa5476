namespace CustomFramework;

/// <summary>The connection group; it carries no fields of its own.</summary>
public class ConnectionSettings : SettingsGroup
{
}
