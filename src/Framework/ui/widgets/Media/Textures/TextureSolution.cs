namespace CustomFramework;

/// <summary>One row of the texture-size table: the size a texture asset is shown at.</summary>
public sealed class TextureSolution
{
    public int Width;
    public int Height;
    public string Name = "";
}
