# A water surface: the shallow colour where it is seen from above, the water colour toward the horizon,
# and with _REFLECT_ON the planar reflection (_ReflectionTex, drawn for this screen) rippling over it.
shader CustomFramework/Scene/Water
tag RenderType Opaque
tag Queue Geometry
property _WaterColor color 1 1 1 1
property WaterShallowColor color 0.5 0.5 0.5 1
property _ReflectionTex texture black
keywords _REFLECT_ON

pass Forward
cull back
@vertex
#version 330
#include "include/mesh.vert.glsl"
@fragment
#version 330
in vec2 uv;
in vec3 worldNormal;
in vec3 worldPosition;
in vec4 tint;
uniform vec4 _WaterColor;
uniform vec4 WaterShallowColor;
uniform sampler2D _ReflectionTex;
uniform vec4 _WorldSpaceCameraPos;
uniform vec4 _ScreenParams;
uniform vec4 _Time;
out vec4 finalColor;
void main()
{
    vec3 toEye = normalize(_WorldSpaceCameraPos.xyz - worldPosition);
    float facing = clamp(dot(normalize(worldNormal), toEye), 0.0, 1.0);
    float fresnel = pow(1.0 - facing, 3.0);
    vec3 c = mix(WaterShallowColor.rgb, _WaterColor.rgb, fresnel);
#ifdef _REFLECT_ON
    vec2 ripple = vec2(sin(worldPosition.z * 3.0 + _Time.y * 1.7), cos(worldPosition.x * 2.5 + _Time.y * 1.3)) * 0.004;
    vec3 reflection = texture(_ReflectionTex, gl_FragCoord.xy / _ScreenParams.xy + ripple).rgb;
    c = mix(c, reflection, 0.35 + 0.5 * fresnel);
#endif
    finalColor = vec4(c, 1.0);
}
@end
