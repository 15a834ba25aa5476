namespace Engine.UI;

/// <summary>
/// The graphics waiting to build their meshes. A graphic asks once however often it is marked dirty;
/// the canvas step builds them all after layout, so a graphic builds at most once a frame.
/// </summary>
public static class CanvasUpdateRegistry
{
    private static readonly List<Graphic> pending = [];
    private static readonly List<Graphic> building = [];
    private static bool buildAgain;

    /// <summary>Whether the canvas step is building meshes now; marks made meanwhile wait for the next step.</summary>
    public static bool IsRebuildingGraphics { get; private set; }

    public static void RegisterGraphicForRebuild(Graphic graphic)
    {
        if (graphic.InRebuildQueue) return;
        graphic.InRebuildQueue = true;
        pending.Add(graphic);
    }

    public static void UnRegisterGraphicForRebuild(Graphic graphic)
    {
        if (!graphic.InRebuildQueue) return;
        graphic.InRebuildQueue = false;
        pending.Remove(graphic);
    }

    /// <summary>
    /// Builds the graphics marked while this step builds in the same step: a font texture laid out again
    /// has moved the glyphs of texts built before it.
    /// </summary>
    internal static void RebuildAgainThisStep()
    {
        if (IsRebuildingGraphics) buildAgain = true;
    }

    /// <summary>Builds the meshes of the waiting graphics that are active and hands them to their batches.</summary>
    internal static void RebuildGraphics()
    {
        // A font texture laid out again in a round moved the glyphs of texts built before it: a few rounds at most.
        for (int round = 0; round < 3 && pending.Count > 0; round++)
        {
            buildAgain = false;
            RebuildPending();
            if (!buildAgain) break;
        }
    }

    private static void RebuildPending()
    {
        building.AddRange(pending);
        pending.Clear();
        IsRebuildingGraphics = true;
        try
        {
            foreach (Graphic graphic in building)
            {
                graphic.InRebuildQueue = false;
                // Built meanwhile by a read of its vertices: nothing changed since.
                if (!Object.IsValid(graphic) || !graphic.IsActive() || !graphic.IsVerticesDirty) continue;
                graphic.Rebuild();
            }
        }
        finally
        {
            IsRebuildingGraphics = false;
            building.Clear();
        }
    }

    internal static void Reset()
    {
        foreach (Graphic graphic in pending) graphic.InRebuildQueue = false;
        pending.Clear();
    }
}
