/*
 * Turns shader property names into integer ids during static initialisation, so code that runs
 * every frame can pass an int to the shader setters instead of a string. The table holds keys
 * only: it sets no shader value and does not check that a shader declares the name. No set-up call
 * is needed, as the runtime runs the initialisers before a property is first read. The setters are
 * private and nothing in the class assigns again, so an id stays as first looked up. The string,
 * not the C# name, decides which property is meant, so renaming a shader property means changing
 * the string here.
 */
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// The shader property ids the framework sets every frame, looked up once by name. Each holds the id of
/// the property of its own name, except the few whose name says what they are for (for example
/// <see cref="_Brightness_ID"/> holds "_Brightness", <see cref="_DepthTex"/> holds "_depthTex").
/// </summary>
public static class ShaderPropertyID
{
    /// <summary>
    /// Looked up at run time because ids belong to the running process; save or send the name, not
    /// the number.
    /// </summary>
    public static int _MainTex { get; private set; } = Shader.PropertyToID("_MainTex");
    public static int _SrcBlend { get; private set; } = Shader.PropertyToID("_SrcBlend");
    public static int _DstBlend { get; private set; } = Shader.PropertyToID("_DstBlend");
    public static int _Color { get; private set; } = Shader.PropertyToID("_Color");
    public static int _Cutoff { get; private set; } = Shader.PropertyToID("_Cutoff");
    public static int _ZTest { get; private set; } = Shader.PropertyToID("_ZTest");
    public static int _Cull { get; private set; } = Shader.PropertyToID("_Cull");
    public static int _ReflectionTex { get; private set; } = Shader.PropertyToID("_ReflectionTex");
    /// <summary>
    /// A different property from "_ProjectionMatrix" below: the strings differ, so a matrix set
    /// through one id does not reach a shader that reads the other.
    /// </summary>
    public static int _ProjMatrix { get; private set; } = Shader.PropertyToID("_ProjMatrix");
    public static int _WorldToCameraMatrix { get; private set; } = Shader.PropertyToID("_WorldToCameraMatrix");
    public static int _ProjectionMatrix { get; private set; } = Shader.PropertyToID("_ProjectionMatrix");
    public static int _Alpha { get; private set; } = Shader.PropertyToID("_Alpha");
    public static int _MaskTex { get; private set; } = Shader.PropertyToID("_MaskTex");
    public static int _BlurSize { get; private set; } = Shader.PropertyToID("_BlurSize");
    /// <summary>
    /// Separate from "_ShadowLightDir"; a shader that reads both needs both set.
    /// </summary>
    public static int _LightDir { get; private set; } = Shader.PropertyToID("_LightDir");
    public static int _UseEmission { get; private set; } = Shader.PropertyToID("_UseEmission");
    public static int _EmissionColor { get; private set; } = Shader.PropertyToID("_EmissionColor");
    public static int _EmissionSpeed { get; private set; } = Shader.PropertyToID("_EmissionSpeed");
    public static int _UsePanchromatic { get; private set; } = Shader.PropertyToID("_UsePanchromatic");
    public static int _PanchromaticRate { get; private set; } = Shader.PropertyToID("_PanchromaticRate");
    public static int _PanchromaticColor { get; private set; } = Shader.PropertyToID("_PanchromaticColor");
    public static int _FrozenTex { get; private set; } = Shader.PropertyToID("_FrozenTex");
    public static int _DissolveTex { get; private set; } = Shader.PropertyToID("_DissolveTex");
    public static int _FrozenColor { get; private set; } = Shader.PropertyToID("_FrozenColor");
    public static int _DissolvePower { get; private set; } = Shader.PropertyToID("_DissolvePower");
    public static int _FresnelColor { get; private set; } = Shader.PropertyToID("_FresnelColor");
    public static int _FresnelScale { get; private set; } = Shader.PropertyToID("_FresnelScale");
    public static int _FresnelPower { get; private set; } = Shader.PropertyToID("_FresnelPower");
    public static int _UseShadow { get; private set; } = Shader.PropertyToID("_UseShadow");
    public static int _PlanarReflectAlpha { get; private set; } = Shader.PropertyToID("_PlanarReflectAlpha");
    public static int _PlanarReflectHeight { get; private set; } = Shader.PropertyToID("_PlanarReflectHeight");
    public static int _PlanarReflectFalloff { get; private set; } = Shader.PropertyToID("_PlanarReflectFalloff");
    public static int _ShadowLightDir { get; private set; } = Shader.PropertyToID("_ShadowLightDir");
    public static int _ShadowColor { get; private set; } = Shader.PropertyToID("_ShadowColor");
    public static int _ShadowFalloff { get; private set; } = Shader.PropertyToID("_ShadowFalloff");
    public static int _ShadowHeight { get; private set; } = Shader.PropertyToID("_ShadowHeight");
    public static int _AlphaIntensity { get; private set; } = Shader.PropertyToID("_AlphaIntensity");
    public static int _GhostColor { get; private set; } = Shader.PropertyToID("_GhostColor");
    public static int _RimColor { get; private set; } = Shader.PropertyToID("_RimColor");
    /// <summary>
    /// The spelling is part of the key. Correcting it only here would look up another property, and
    /// values would no longer reach a shader that declares "_Mirrior".
    /// </summary>
    public static int _Mirrior { get; private set; } = Shader.PropertyToID("_Mirrior");
    public static int _CenterX { get; private set; } = Shader.PropertyToID("_CenterX");
    public static int _CenterY { get; private set; } = Shader.PropertyToID("_CenterY");
    public static int _BlurPower { get; private set; } = Shader.PropertyToID("_BlurPower");
    /// <summary>
    /// Not interchangeable with _Threshold further down, which looks up "_Threshold".
    /// </summary>
    public static int _ColorThreshold { get; private set; } = Shader.PropertyToID("_ColorThreshold");
    public static int _TintColor { get; private set; } = Shader.PropertyToID("_TintColor");
    public static int _LightViewPos { get; private set; } = Shader.PropertyToID("_LightViewPos");
    public static int _GodRaySetting { get; private set; } = Shader.PropertyToID("_GodRaySetting");
    public static int _LightRadius { get; private set; } = Shader.PropertyToID("_LightRadius");
    public static int _PowFactor { get; private set; } = Shader.PropertyToID("_PowFactor");
    public static int _MaskRange { get; private set; } = Shader.PropertyToID("_MaskRange");
    /// <summary>
    /// The same id as _maskSoft_ID below, since both look up "_MaskSoft": on one material, setting
    /// 0.2 through this and then 0.5 through the other leaves 0.5.
    /// </summary>
    public static int _MaskSoft { get; private set; } = Shader.PropertyToID("_MaskSoft");
    public static int _DepthPower { get; private set; } = Shader.PropertyToID("_DepthPower");
    public static int _DepthTex { get; private set; } = Shader.PropertyToID("_depthTex");
    /// <summary>
    /// The string has a small o, unlike the C# name, so replacing it with nameof would look up a
    /// different property.
    /// </summary>
    public static int _Offsets { get; private set; } = Shader.PropertyToID("_offsets");
    /// <summary>
    /// Stands for "_BlurTex_Ray", not "_BlurTex", and is also distinct from _BlurTexD.
    /// </summary>
    public static int _blurTex_ID { get; private set; } = Shader.PropertyToID("_BlurTex_Ray");
    /// <summary>
    /// The C# name gives no hint of the key: a texture set through this id goes to "_SceneTexture".
    /// </summary>
    public static int p_sceneID { get; private set; } = Shader.PropertyToID("_SceneTexture");
    /// <summary>
    /// Has its own id beside _Temp2_dof, so both can be set at once without one replacing the
    /// other.
    /// </summary>
    public static int _Temp1_dof { get; private set; } = Shader.PropertyToID("_Temp1_dof");
    public static int _Temp2_dof { get; private set; } = Shader.PropertyToID("_Temp2_dof");
    public static int _BlurTexD { get; private set; } = Shader.PropertyToID("_BlurTexD");
    /// <summary>
    /// A second name for the id in _MaskSoft; if the shader property is renamed, both strings must
    /// change together.
    /// </summary>
    public static int _maskSoft_ID { get; private set; } = Shader.PropertyToID("_MaskSoft");
    /// <summary>
    /// The key is "_depthOffset", so this is neither the depth texture of _DepthTex nor the
    /// "_DepthPower" value.
    /// </summary>
    public static int _depth_ID { get; private set; } = Shader.PropertyToID("_depthOffset");
    public static int _Brightness_ID { get; private set; } = Shader.PropertyToID("_Brightness");
    public static int _Saturation_ID { get; private set; } = Shader.PropertyToID("_Saturation");
    public static int _Contrast_ID { get; private set; } = Shader.PropertyToID("_Contrast");
    public static int _UserLut { get; private set; } = Shader.PropertyToID("_UserLut");
    public static int _UserLut_Params { get; private set; } = Shader.PropertyToID("_UserLut_Params");
    public static int _Threshold { get; private set; } = Shader.PropertyToID("_Threshold");
    public static int _Strength { get; private set; } = Shader.PropertyToID("_Strength");
    /// <summary>
    /// The string begins with a small r and has no ID at its end; only the C# name differs.
    /// </summary>
    public static int _RoleBloomMaskRenderTextureID { get; private set; } = Shader.PropertyToID("_roleBloomMaskRenderTexture");
    public static int _CircleMax { get; private set; } = Shader.PropertyToID("_CircleMax");
    public static int _CircleSmooth { get; private set; } = Shader.PropertyToID("_CircleSmooth");
    public static int _FrustumCornersWS { get; private set; } = Shader.PropertyToID("_FrustumCornersWS");
    public static int _FogBaseHeight { get; private set; } = Shader.PropertyToID("_FogBaseHeight");
    public static int _FogColor { get; private set; } = Shader.PropertyToID("_FogColor");
    public static int _GlobalDensity { get; private set; } = Shader.PropertyToID("_GlobalDensity");
    /// <summary>
    /// Set apart from _HeightFallOffH: changing one leaves the other at its last value.
    /// </summary>
    public static int _HeightFallOffV { get; private set; } = Shader.PropertyToID("_HeightFallOffV");
    public static int _HeightFallOffH { get; private set; } = Shader.PropertyToID("_HeightFallOffH");
    public static int _StartDistance { get; private set; } = Shader.PropertyToID("_StartDistance");
    public static int _CamPos { get; private set; } = Shader.PropertyToID("_CamPos");
    /// <summary>
    /// No initialiser reads another, so the order of these lines does not matter and a new property
    /// can be added anywhere.
    /// </summary>
    public static int _InverseVPMatrix { get; private set; } = Shader.PropertyToID("_InverseVPMatrix");
}
