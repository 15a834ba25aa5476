# A sky shaded by view direction: _HorizonColor at the horizon, _SkyColor overhead, _GroundColor below,
# with a soft sun disc towards the scene's light.
shader CustomFramework/Scene/GradientSky
tag RenderType Background
tag Queue Background
property _SkyColor color 0.18 0.38 0.78 1
property _HorizonColor color 0.82 0.88 0.95 1
property _GroundColor color 0.32 0.30 0.28 1

pass Sky
cull off
zwrite off
ztest LessEqual
@vertex
#version 330
in vec3 vertexPosition;
out vec2 ndc;
// At the far plane, so the sky stays behind everything already drawn.
void main() { ndc = vertexPosition.xy; gl_Position = vec4(vertexPosition.xy, 1.0, 1.0); }
@fragment
#version 330
in vec2 ndc;
uniform mat4 _MatrixInvVP;
uniform vec3 _WorldSpaceCameraPos;
uniform vec4 _SkyColor;
uniform vec4 _HorizonColor;
uniform vec4 _GroundColor;
uniform vec4 _WorldSpaceLightDir0;
uniform vec4 _LightColor0;
out vec4 finalColor;
void main()
{
    vec4 far = _MatrixInvVP * vec4(ndc, 1.0, 1.0);
    vec3 dir = normalize(far.xyz / far.w - _WorldSpaceCameraPos);
    vec3 sky = dir.y >= 0.0 ? mix(_HorizonColor.rgb, _SkyColor.rgb, pow(dir.y, 0.6)) : mix(_HorizonColor.rgb, _GroundColor.rgb, min(-dir.y * 4.0, 1.0));
    float sun = pow(max(dot(dir, normalize(_WorldSpaceLightDir0.xyz)), 0.0), 400.0);
    finalColor = vec4(sky + _LightColor0.rgb * sun, 1.0);
}
@end
