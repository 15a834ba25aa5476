# Dream waves "_Distortion" strong moving "_Speed" fast, the image doubled softly.
shader CustomFramework/Camera/Distortion_Dream2

pass Main
blend off
zwrite off
ztest Always
cull off
@vertex
#version 330
#include "fullscreen.vert.glsl"
@fragment
#version 330
#include "include/filter.frag.glsl"
uniform float _TimeX;
uniform float _Speed;
uniform float _Distortion;
uniform vec4 _ScreenResolution;
void main()
{
    vec2 uv = fragTexCoord;
    float t = _TimeX * _Speed * 0.3;
    float aspect = aspectOf(_ScreenResolution);
    uv.x += sin(uv.y * 8.0 + t) * 0.0015 * _Distortion;
    uv.y += sin(uv.x * 8.0 * aspect + t * 1.3) * 0.0015 * _Distortion;
    vec4 c = texture(_MainTex, uv);
    vec4 ghost = texture(_MainTex, uv + vec2(sin(t), cos(t)) * 0.002 * _Distortion);
    finalColor = mix(c, ghost, 0.4) * (1.0 + 0.05 * sin(t * 2.0));
}
@end
