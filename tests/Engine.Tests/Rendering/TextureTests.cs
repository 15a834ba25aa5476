/*
 * Tests Texture2D on the CPU side: decoding PNG and JPEG bytes, writing and reading pixels, and
 * refusing bytes that are no image. The images come from the Fixtures folder beside the test
 * binaries.
 */
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class TextureTests
{
    private static byte[] Fixture(string file) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", file));

    [Theory]
    [InlineData("top_red_bottom_blue.png", 0)]
    [InlineData("top_red_bottom_blue.jpg", 8)]
    public void Png_and_jpeg_decode_on_the_cpu_with_row_zero_at_the_bottom(string file, int tolerance)
    {
        Texture2D texture = Texture2D.Decode("image", Fixture(file));

        Assert.Equal((16, 16), (texture.width, texture.height));
        // Row 1 is near the bottom and must be blue, row 14 near the top and red; a decoder that
        // kept the file's top-down order would swap them. JPEG is lossy, hence its tolerance of 8.
        AssertNear(new Color32(0, 0, 255, 255), texture.GetPixel(3, 1), tolerance);
        AssertNear(new Color32(255, 0, 0, 255), texture.GetPixel(12, 14), tolerance);
    }

    [Fact]
    public void Pixels_written_in_code_read_back_and_apply_marks_them_for_upload()
    {
        var texture = new Texture2D(4, 2);
        int version = texture.Version;

        texture.SetPixel(3, 1, Color.green);
        texture.Apply();

        Assert.Equal((Color32)Color.green, (Color32)texture.GetPixel(3, 1));
        // Pixel 0 was not written, so it shows that a new texture starts as transparent black.
        Assert.Equal(new Color32(0, 0, 0, 0), texture.GetPixels32()[0]);
        Assert.True(texture.Version > version);
    }

    [Fact]
    public void Bytes_that_are_no_image_are_refused()
    {
        Assert.Throws<InvalidDataException>(() => Texture2D.Decode("junk", [1, 2, 3, 4]));
        var texture = new Texture2D(2, 2);
        // Decode throws on bad bytes, whereas LoadImage reports them by returning false and leaves
        // the texture usable: the next call succeeds and resizes it from 2 to 16.
        Assert.False(texture.LoadImage([9, 9, 9]));
        Assert.True(texture.LoadImage(Fixture("top_red_bottom_blue.png")));
        Assert.Equal(16, texture.width);
    }

    /// <summary>
    /// Alpha is left out of the comparison.
    /// </summary>
    private static void AssertNear(Color32 expected, Color32 actual, int tolerance) =>
        Assert.True(Math.Abs(expected.r - actual.r) <= tolerance && Math.Abs(expected.g - actual.g) <= tolerance && Math.Abs(expected.b - actual.b) <= tolerance,
            $"expected {expected}, got {actual}");
}
