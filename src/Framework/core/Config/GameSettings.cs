/*
 * Holds the game group, whose own field starts as two zeros.
 */
namespace CustomFramework;

/// <summary>Game-side settings.</summary>
public class GameSettings : SettingsGroup
{
    public int[] EditorScreenSafeOffset = new int[2];
}
