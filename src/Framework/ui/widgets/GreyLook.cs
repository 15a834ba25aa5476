using Engine.UI;

namespace CustomFramework;

/// <summary>Greys a graphic the way every colour widget does: the shared grey UI material, or back to the default one.</summary>
internal static class GreyLook
{
    public static void Apply(Graphic graphic, bool grey) => graphic.material = grey ? ShaderTools.GetUIGreyMaterial(true) : null;
}
