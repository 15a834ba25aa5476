/*
 * Reads the public static properties of ShaderPropertyID by reflection and compares their ids with
 * those of the shader names they stand for, which some property names do not match.
 */
using System.Reflection;
using Engine.Rendering;

namespace CustomFramework.Tests.Render;

public sealed class ShaderPropertyIdTests
{
    [Fact]
    public void Eighty_ids_name_seventy_nine_shader_properties_the_renamed_ones_by_their_shader_names()
    {
        int[] ids = [.. typeof(ShaderPropertyID).GetProperties(BindingFlags.Public | BindingFlags.Static).Select(p => (int)p.GetValue(null)!)];

        Assert.Equal(80, ids.Length);
        // One fewer than the count means exactly one pair shares an id, the pair compared next.
        Assert.Equal(79, ids.Distinct().Count());
        Assert.Equal(ShaderPropertyID._MaskSoft, ShaderPropertyID._maskSoft_ID);
        Assert.Equal(Shader.PropertyToID("_depthTex"), ShaderPropertyID._DepthTex);
        Assert.NotEqual(Shader.PropertyToID("_DepthTex"), ShaderPropertyID._DepthTex);
        Assert.Equal(Shader.PropertyToID("_Brightness"), ShaderPropertyID._Brightness_ID);
        Assert.Equal(Shader.PropertyToID("_SceneTexture"), ShaderPropertyID.p_sceneID);
        Assert.NotEqual(ShaderPropertyID._PlanarReflectHeight, ShaderPropertyID._PlanarReflectFalloff);
    }
}
