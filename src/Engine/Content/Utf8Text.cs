using System.Text;

namespace Engine;

/// <summary>UTF-8 text of stored bytes, a byte-order mark dropped.</summary>
internal static class Utf8Text
{
    private static readonly UTF8Encoding encoding = new(false);

    private static ReadOnlySpan<byte> Bom => [0xEF, 0xBB, 0xBF];

    public static string Decode(ReadOnlySpan<byte> bytes) => encoding.GetString(bytes.StartsWith(Bom) ? bytes[3..] : bytes);
}
