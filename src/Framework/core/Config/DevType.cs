/*
 * Names the build modes that the settings getters compare and expose.
 */
namespace CustomFramework;

/// <summary>Build mode.</summary>
public enum DevType
{
    Debug = 0,
    Beta = 1,
    Release = 2,
}
