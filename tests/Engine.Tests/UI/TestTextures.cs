using System.Buffers.Binary;
using Engine.Rendering;

namespace Engine.Tests.UI;

/// <summary>Textures for headless tests: a PNG header of the wanted size is all the engine reads.</summary>
public static class TestTextures
{
    public static Texture2D Square(int size) => Sized(size, size);

    public static Texture2D Sized(int width, int height)
    {
        var data = new byte[33];
        byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        signature.CopyTo(data, 0);
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(8), 13);
        "IHDR"u8.CopyTo(data.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(20), height);
        return Texture2D.LoadPng($"test_{width}x{height}", data);
    }
}
