# The frozen and stone looks over the character look: the ice or stone texture tinted by _FrozenColor with a
# Fresnel edge. With _DISSOLVE_ON the look spreads over the body as _DissolvePower goes from 0 to 1, where the
# mask _DissolveTex lies under it; without, the whole body has it.
shader CustomFramework/NPR_Frozen_Pet
tag RenderType Opaque
tag Queue Geometry
property _Color color 1 1 1 1
property _MainTex texture white
property _RimColor color 1 1 1 0.35
property _RimPower float 3
property _EmissionColor color 0 0 0 1
property _EmissionSpeed float 1
property _PanchromaticColor color 1 1 1 1
property _PanchromaticRate float 0
property _Opacity float 1
property _DissTex texture white
property _Clip float 0
property _WorldSpaceScale float 1
property _EdgeWidth float 0.05
property _Smoothness float 0.2
property _DissolveDir vector 0 1 0 1
property _DlvEdgeColor color 1 0.6 0.2 1
property _FrozenTex texture white
property _DissolveTex texture grey
property _FrozenColor color 1 1 1 1
property _DissolvePower float 1
property _FresnelColor color 1 1 1 1
property _FresnelScale float 1
property _FresnelPower float 0.02
keywords _DISSOLVE_ON _USEEMISSION_ON _USEPANCHROMATIC_ON _DISSOLVE_DIR_ON

pass Forward
cull back
blend SrcAlpha OneMinusSrcAlpha
@vertex
#version 330
#include "include/mesh.vert.glsl"
@fragment
#version 330
#include "include/character.frag.glsl"
uniform sampler2D _FrozenTex;
uniform sampler2D _DissolveTex;
uniform vec4 _FrozenColor;
uniform float _DissolvePower;
uniform vec4 _FresnelColor;
uniform float _FresnelScale;
uniform float _FresnelPower;
out vec4 finalColor;
void main()
{
    vec4 base = characterBase();
    // The look's own shading: its colours run above 1, so they are scaled to the light's two bands.
    float light = dot(normalize(worldNormal), normalize(_WorldSpaceLightDir0.xyz));
    float band = 0.5 + 0.5 * smoothstep(-0.2, 0.3, light);
    vec3 look = texture(_FrozenTex, uv).rgb * _FrozenColor.rgb * 0.45 * band;
    look += _FresnelColor.rgb * _FresnelScale * pow(1.0 - viewFacing(), 1.0 + _FresnelPower * 100.0);
    float cover = 1.0;
#ifdef _DISSOLVE_ON
    cover = smoothstep(-0.05, 0.05, _DissolvePower - texture(_DissolveTex, uv).r);
#endif
    finalColor = characterLooks(vec4(mix(base.rgb, look, cover), base.a));
}
@end
