namespace Engine.Rendering;

/// <summary>
/// Textures and meshes whose GPU copies are no longer wanted. The device frees them at the end of the
/// frame, never in the middle of drawing.
/// </summary>
internal static class GpuReleaseQueue
{
    private static readonly Queue<Object> pending = new();

    public static void Add(Object resource) => pending.Enqueue(resource);

    public static bool TryTake(out Object resource) => pending.TryDequeue(out resource!);

    public static void Clear() => pending.Clear();
}
