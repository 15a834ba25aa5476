# The character look: toon-lit with a rim, an emission pulse (_USEEMISSION_ON), a panchromatic tint
# (_USEPANCHROMATIC_ON), a directional dissolve through a mask (_DISSOLVE_DIR_ON) and the "_Opacity" fade;
# its Shadow pass lays a flat shadow on the ground plane y = _ShadowLightDir.w along the light _ShadowLightDir.xyz.
shader CustomFramework/NPR_Pet
tag RenderType Opaque
tag Queue Geometry
property _Color color 1 1 1 1
property _MainTex texture white
property _RimColor color 1 1 1 0.35
property _RimPower float 3
property _UseEmission float 0
property _EmissionColor color 0 0 0 1
property _EmissionSpeed float 1
property _UsePanchromatic float 0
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
property _ShadowLightDir vector 0.35 1 0.25 0.01
keywords _USEEMISSION_ON _USEPANCHROMATIC_ON _DISSOLVE_DIR_ON

pass Forward
cull back
blend SrcAlpha OneMinusSrcAlpha
@vertex
#version 330
#include "include/mesh.vert.glsl"
@fragment
#version 330
#include "include/character.frag.glsl"
out vec4 finalColor;
void main() { finalColor = characterLooks(characterBase()); }
@end

pass Shadow
cull off
zwrite off
blend SrcAlpha OneMinusSrcAlpha
@vertex
#version 330
in vec3 vertexPosition;
uniform mat4 _ObjectToWorld;
uniform mat4 _MatrixVP;
uniform vec4 _ShadowLightDir;
void main()
{
    vec3 world = (_ObjectToWorld * vec4(vertexPosition, 1.0)).xyz;
    vec3 toLight = normalize(_ShadowLightDir.xyz);
    float along = (world.y - _ShadowLightDir.w) / max(toLight.y, 0.05);
    gl_Position = _MatrixVP * vec4(world - toLight * along, 1.0);
}
@fragment
#version 330
uniform float _Opacity;
out vec4 finalColor;
void main() { finalColor = vec4(0.0, 0.0, 0.0, 0.3 * _Opacity); }
@end
