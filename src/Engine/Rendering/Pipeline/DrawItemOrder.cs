namespace Engine.Rendering;

/// <summary>
/// Draw order: by render queue, then sorting order; opaque queues near to far (less overdraw),
/// transparent ones far to near (correct blending); ties keep the order items were collected in.
/// </summary>
internal static class DrawItemOrder
{
    /// <summary>Cached: sorting through an IComparer would make a new delegate every frame.</summary>
    public static readonly Comparison<DrawItem> Comparison = Compare;

    private static int Compare(DrawItem a, DrawItem b)
    {
        if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        if (a.Distance != b.Distance)
            return a.Queue > RenderQueue.GeometryLast ? b.Distance.CompareTo(a.Distance) : a.Distance.CompareTo(b.Distance);
        return a.Order.CompareTo(b.Order);
    }
}
