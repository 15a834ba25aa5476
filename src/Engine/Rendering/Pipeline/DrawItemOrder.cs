namespace Engine.Rendering;

/// <summary>
/// Draw order, one key decided once: opaque queues before transparent ones, then sorting layer, sorting
/// order, render queue and distance, opaque near to far (less overdraw), transparent far to near
/// (correct blending); ties keep the order items were collected in.
/// </summary>
internal static class DrawItemOrder
{
    /// <summary>Cached: sorting through an IComparer would make a new delegate every frame.</summary>
    public static readonly Comparison<DrawItem> Comparison = Compare;

    private static int Compare(DrawItem a, DrawItem b)
    {
        bool aOpaque = a.Queue <= RenderQueue.GeometryLast, bOpaque = b.Queue <= RenderQueue.GeometryLast;
        if (aOpaque != bOpaque) return aOpaque ? -1 : 1;
        if (a.SortingLayer != b.SortingLayer) return a.SortingLayer.CompareTo(b.SortingLayer);
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
        if (a.Distance != b.Distance)
            return a.Queue > RenderQueue.GeometryLast ? b.Distance.CompareTo(a.Distance) : a.Distance.CompareTo(b.Distance);
        return a.Order.CompareTo(b.Order);
    }
}
