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

    public static long ManagedUsedBytes => GC.GetTotalMemory(false);

    public static long ManagedHeapBytes => GC.GetGCMemoryInfo().HeapSizeBytes;
}
