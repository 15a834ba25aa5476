/*
 * Holds two shared rotations built from Euler angles, not from raw quaternion components.
 */
using Engine;

namespace CustomFramework;

/// <summary>Shared rotations.</summary>
public static class DefineQuaternion
{
    public static readonly Quaternion Zero = Quaternion.Euler(0f, 0f, 0f);
    public static readonly Quaternion One = Quaternion.Euler(1f, 1f, 1f);
}
