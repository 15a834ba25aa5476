# A ring spreading from ("_Value", "_Value2") over and over, "_Value3" fast and "_Value4" thick, bending the image.
shader CustomFramework/Camera/Distortion_ShockWave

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
    vec2 scale = vec2(aspectOf(_ScreenResolution), 1.0);
    vec2 offset = (fragTexCoord - vec2(_Value, _Value2)) * scale;
    float r = length(offset);
    float radius = fract(_TimeX * _Value3 * 0.5) * 1.5;
    float width = 0.1 * _Value4;
    float ring = clamp(1.0 - abs(r - radius) / width, 0.0, 1.0);
    float push = sin(ring * PI) * 0.03 * (1.0 - radius / 1.5);
    vec2 dir = r > 0.0 ? offset / r : vec2(0.0);
    finalColor = texture(_MainTex, fragTexCoord - dir * push / scale);
}
@end
