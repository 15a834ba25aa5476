namespace CustomFramework;

/// <summary>Stand-in until its owner lands.</summary>
public class UITexture
{
    public static void InitTextureSize() { }
}
