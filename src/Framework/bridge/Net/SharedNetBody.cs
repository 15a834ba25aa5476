namespace CustomFramework;

/// <summary>
/// The body scripts and the socket layer share (<see cref="NetworkManager.data"/>): bytes set as an array,
/// or the body of a received packet, read where it lies. A received body becomes an array only when host
/// code asks for one; the scripts read it straight from the packet's buffer. Main thread only.
/// </summary>
internal static class SharedNetBody
{
    private static byte[]? s_array;
    private static CBytesBuffer? s_received;
    // The last delivered body, kept after its packet went back to the pool; reused from frame to frame.
    private static readonly CBytesBuffer s_kept = new(1024);

    public static byte[]? Array
    {
        get
        {
            if (s_received != null)
            {
                s_array = s_received.Data.ToArray();
                s_received = null;
            }
            return s_array;
        }
        set
        {
            s_array = value;
            s_received = null;
        }
    }

    /// <summary>The body as it stands; false while none was ever set or received.</summary>
    public static bool TryRead(out ReadOnlySpan<byte> body)
    {
        if (s_received != null) body = s_received.Data;
        else if (s_array != null) body = s_array;
        else
        {
            body = default;
            return false;
        }
        return true;
    }

    /// <summary>The packet being handed to the scripts: its body is the shared one until the next is shown.</summary>
    public static void ShowReceived(CBytesBuffer body) => s_received = body;

    /// <summary>Copies a shown body out of its packet before the packet is reused, so it stays the shared body.</summary>
    public static void KeepReceived()
    {
        if (s_received == null || s_received == s_kept) return;
        s_kept.clear();
        s_kept.Append(s_received.Data);
        s_received = s_kept;
    }
}
