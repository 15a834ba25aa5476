/*
 * Checks the Raylib key table against the KeyCode enum, for gaps and for shared keys, and the
 * conversion of colours to bytes.
 */
using Engine.Raylib.Gui;
using Engine.Raylib.Devices;

namespace Engine.Raylib.Tests;

public class KeyMapTests
{
    [Fact]
    public void Every_key_reads_its_own_raylib_key()
    {
        var mapped = KeyMap.Keys.Select(k => k.Key).ToHashSet();
        var missing = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None && !mapped.Contains(k));

        Assert.Empty(missing);
        Assert.Equal(KeyMap.Keys.Count, KeyMap.Keys.Select(k => k.RaylibKey).Distinct().Count());
    }

    /// <summary>
    /// Half of 255 is 127.5 and comes out as 128; 2 and -1 are clamped to 255 and 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0, 0, 0, 255)]
    [InlineData(1f, 0.5f, 2f, -1f, 255, 128, 255, 0)]
    public void Colours_become_clamped_bytes(float r, float g, float b, float a, int er, int eg, int eb, int ea)
    {
        Raylib_cs.Color c = new Color(r, g, b, a).ToRaylib();

        Assert.Equal((er, eg, eb, ea), (c.R, c.G, c.B, c.A));
    }
}
