namespace CustomFramework;

/// <summary>Stand-in until its owner lands.</summary>
public static class ShaderTools
{
    public static void InitShaderPackage() { }
}
