namespace CustomFramework.Tests.Bridge;

internal static class Hex
{
    public static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    public static string Of(ReadOnlySpan<byte> bytes) => Convert.ToHexString(bytes);

    public static string Of(CustomFramework.CBytesBuffer buffer) => Convert.ToHexString(buffer.Buffer, 0, buffer.DataSize);

    public static CustomFramework.CBytesBuffer Buffer(string hex)
    {
        var buffer = new CustomFramework.CBytesBuffer();
        byte[] bytes = Bytes(hex);
        buffer.Write(bytes, bytes.Length);
        return buffer;
    }
}
