namespace CustomFramework;

/// <summary>The managed heap's figures at one moment, in bytes: never more used than its size.</summary>
internal readonly record struct ManagedHeap(long UsedBytes, long SizeBytes);
