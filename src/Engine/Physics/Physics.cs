/*
 * Answers ray queries by walking the whole list of enabled colliders, with no spatial index, so
 * the cost grows with their number. Each collider passing the layer mask runs its own Raycast and
 * yields at most one hit. Raycast keeps the nearest of these, while RaycastAll gathers and sorts
 * them.
 */
namespace Engine;

/// <summary>Ray casts against the enabled colliders of the loaded scenes.</summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    public const int AllLayers = ~0;

    /// <summary>The nearest collider the ray enters within <paramref name="maxDistance"/>, on a layer of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hitInfo = default;
        bool found = false;
        foreach (Collider collider in Collider.Enabled)
        {
            // Layer n is bit n: an object on layer 2 tests 1 << 2 = 4, which the default mask has
            // cleared, so it is skipped.
            if ((layerMask & (1 << collider.gameObject.layer)) == 0) continue;
            // The found flag is needed because the default hitInfo has distance 0, which no hit
            // could beat. On equal distances the collider listed first stays.
            if (!collider.Raycast(ray, out RaycastHit hit, maxDistance) || (found && hit.distance >= hitInfo.distance)) continue;
            hitInfo = hit;
            found = true;
        }
        return found;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(new Ray(origin, direction), out hitInfo, maxDistance, layerMask);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(ray, out _, maxDistance, layerMask);

    /// <summary>Every collider the ray enters, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var hits = new List<RaycastHit>();
        foreach (Collider collider in Collider.Enabled)
            if ((layerMask & (1 << collider.gameObject.layer)) != 0 && collider.Raycast(ray, out RaycastHit hit, maxDistance)) hits.Add(hit);
        // List.Sort is not stable, so hits at equal distances come in no guaranteed order.
        hits.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        return [.. hits];
    }
}
