# The image sucked in towards ("_Value2", "_Value3"): the smaller "_Value", the harder the pull; it turns with time by "_Value4".
shader CustomFramework/Camera/Distortion_Aspiration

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
uniform float _Value;
uniform float _Value2;
uniform float _Value3;
uniform float _Value4;
uniform vec4 _ScreenResolution;
void main()
{
    vec2 centre = vec2(_Value2, _Value3);
    vec2 scale = vec2(aspectOf(_ScreenResolution), 1.0);
    vec2 offset = (fragTexCoord - centre) * scale;
    float r = length(offset);
    // Half-way between the image and the full pull, so the middle is drawn in without tearing the edges.
    float pulled = mix(r, pow(clamp(r, 0.0, 1.0), max(_Value, 0.01)), 0.5);
    float angle = (1.0 - pulled) * sin(_TimeX * 0.5) * _Value4;
    vec2 dir = r > 0.0 ? offset / r : vec2(0.0);
    dir = mat2(cos(angle), sin(angle), -sin(angle), cos(angle)) * dir;
    finalColor = texture(_MainTex, centre + dir * pulled / scale);
}
@end
