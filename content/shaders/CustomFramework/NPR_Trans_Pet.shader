# The character look as a planar reflection: see-through, fading from _PlanarReflectAlpha at the mirror plane
# (height _PlanarReflectHeight) to nothing _PlanarReflectFalloff away from it.
shader CustomFramework/NPR_Trans_Pet
tag RenderType Transparent
tag Queue Transparent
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
property _PlanarReflectAlpha float 0.5
property _PlanarReflectHeight float 0
property _PlanarReflectFalloff float 1
keywords _USEEMISSION_ON _USEPANCHROMATIC_ON _DISSOLVE_DIR_ON

pass Forward
cull off
zwrite off
blend SrcAlpha OneMinusSrcAlpha
@vertex
#version 330
#include "include/mesh.vert.glsl"
@fragment
#version 330
#include "include/character.frag.glsl"
uniform float _PlanarReflectAlpha;
uniform float _PlanarReflectHeight;
uniform float _PlanarReflectFalloff;
out vec4 finalColor;
void main()
{
    vec4 colour = characterLooks(characterBase());
    float away = abs(worldPosition.y - _PlanarReflectHeight) / max(_PlanarReflectFalloff, 0.001);
    finalColor = vec4(colour.rgb, colour.a * _PlanarReflectAlpha * clamp(1.0 - away, 0.0, 1.0));
}
@end
