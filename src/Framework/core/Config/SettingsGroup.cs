using System.Text.Json.Serialization;

namespace CustomFramework;

/// <summary>Base of the stored settings records; the type name is kept with each record in the device caches.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(ConnectionSettings), nameof(ConnectionSettings))]
[JsonDerivedType(typeof(LauncherSettings), nameof(LauncherSettings))]
[JsonDerivedType(typeof(GameSettings), nameof(GameSettings))]
[JsonDerivedType(typeof(BuildSettings), nameof(BuildSettings))]
[JsonDerivedType(typeof(SaveData), nameof(SaveData))]
public abstract class SettingsGroup : IWrap
{
}
