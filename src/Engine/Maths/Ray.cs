/*
 * Keeps a ray whose direction is normalized on both ways in, the constructor and the direction
 * setter, so the length passed in is dropped and GetPoint can take a plain distance.
 */
using System.Globalization;

namespace Engine;

/// <summary>A half line: an origin and a unit direction.</summary>
public struct Ray : IEquatable<Ray>
{
    /// <summary>
    /// Assign only normalized values, since GetPoint uses it as is; default(Ray) leaves it zero.
    /// </summary>
    private Vector3 directionValue;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        directionValue = direction.normalized;
    }

    public Vector3 origin;

    /// <summary>Always of length 1 (or zero when set to zero).</summary>
    public Vector3 direction
    {
        readonly get => directionValue;
        set => directionValue = value.normalized;
    }

    /// <summary>
    /// A direction given as (0, 0, 5) is stored as (0, 0, 1), so distance 3 moves 3 units.
    /// </summary>
    public readonly Vector3 GetPoint(float distance) => origin + directionValue * distance;

    public readonly bool Equals(Ray other) => origin.Equals(other.origin) && directionValue.Equals(other.directionValue);
    public override readonly bool Equals(object? obj) => obj is Ray r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(origin, directionValue);
    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "Origin: {0}, Dir: {1}", origin, directionValue);
}
