using System.Diagnostics;

namespace CustomFramework;

/// <summary>Memory figures of this process for the debug overlay, in bytes.</summary>
internal static class MemoryCounters
{
    private static readonly Process process = Process.GetCurrentProcess();

    /// <summary>Memory the process has in use (its working set).</summary>
    public static long AllocatedBytes => Environment.WorkingSet;

    /// <summary>Memory reserved for the process alone (private bytes).</summary>
    public static long ReservedBytes
    {
        get
        {
            process.Refresh();
            return process.PrivateMemorySize64;
        }
    }

    /// <summary>
    /// The managed heap now: what its objects take, and its size. The collector measures the size only at a
    /// collection, and the heap grows between collections by what is allocated, so it is at least the used figure.
    /// </summary>
    public static ManagedHeap ManagedHeap()
    {
        long used = GC.GetTotalMemory(false);
        return new ManagedHeap(used, Math.Max(GC.GetGCMemoryInfo().TotalCommittedBytes, used));
    }
}
