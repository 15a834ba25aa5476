using Engine;

namespace CustomFramework;

/// <summary>
/// Range tests between two transforms, in world units and degrees. <c>forward</c> is 1 or -1: it turns
/// the facing of <c>self</c> round for a test behind it.
/// </summary>
public static class RangeTools
{
    /// <summary>Within the distances and within half of <paramref name="maxAngle"/> of the facing.</summary>
    public static bool SectorRange(Transform self, Transform target, float minDistance, float maxDistance, int maxAngle, int forward)
    {
        (float distance, float angle) = Measure(self, target, forward);
        return angle <= maxAngle * 0.5f && distance >= minDistance && distance <= maxDistance;
    }

    public static bool CircleRange(Transform self, Transform target, float minDistance, float maxDistance) =>
        CircleRangePos(self.position, target, minDistance, maxDistance);

    public static bool CircleRangePos(Vector3 position, Transform target, float minDistance, float maxDistance)
    {
        float distance = Vector3.Distance(position, target.position);
        return distance >= minDistance && distance <= maxDistance;
    }

    /// <summary>In the rectangle in front of <c>self</c>: <paramref name="maxWidth"/> wide, between the depths <paramref name="minHeight"/> and <paramref name="maxHeight"/>.</summary>
    public static bool SquareRange(Transform self, Transform target, float maxWidth, float minHeight, float maxHeight, int forward)
    {
        (float distance, float angle) = Measure(self, target, forward);
        if (angle > 90f) return false;
        float sideways = distance * MathF.Sin(angle * Mathf.Deg2Rad), along = distance * MathF.Cos(angle * Mathf.Deg2Rad);
        return sideways <= maxWidth * 0.5f && along >= minHeight && along <= maxHeight;
    }

    /// <summary>In the isosceles triangle with its apex at <c>self</c>, legs of <paramref name="maxDistance"/> and an opening of <paramref name="maxAngle"/>.</summary>
    public static bool TriangleRange(Transform self, Transform target, float maxDistance, int maxAngle, int forward)
    {
        (float distance, float angle) = Measure(self, target, forward);
        if (angle > maxAngle * 0.5f) return false;
        return MathF.Cos(maxAngle * 0.5f * Mathf.Deg2Rad) * maxDistance / MathF.Cos(angle * Mathf.Deg2Rad) >= distance;
    }

    /// <summary>The distance between the two, and the angle between the (signed) facing and the way to the target (0 when they meet).</summary>
    private static (float Distance, float Angle) Measure(Transform self, Transform target, int forward)
    {
        Vector3 offset = target.position - self.position;
        float distance = offset.magnitude;
        float angle = distance > 0f ? Vector3.Angle(self.forward * forward, offset.normalized) : 0f;
        return (distance, angle);
    }
}
