namespace CustomFramework;

/// <summary>Shared shader and shader property names.</summary>
public static class DefineShader
{
    public static readonly string DefaultShader = "CustomFramework/Car/CarDefault";
    public static readonly string Opacity = "_Opacity";
}
