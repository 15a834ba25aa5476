# Blocks of the image jumping aside and splitting into their colour channels, "_Glitch" strong.
shader CustomFramework/Camera/FX_Glitch2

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
uniform float _Glitch;
uniform vec4 _ScreenResolution;
void main()
{
    float moment = floor(_TimeX * 8.0);
    vec2 block = floor(fragTexCoord * vec2(12.0, 8.0 * aspectOf(_ScreenResolution) * 0.75));
    float hit = step(1.0 - 0.2 * _Glitch, hash(block + moment));
    vec2 jump = (vec2(hash(block * 1.3 + moment), hash(block * 2.1 - moment)) - 0.5) * 0.1 * hit;
    vec2 uv = fragTexCoord + jump;
    float split = 0.01 * _Glitch * hit;
    finalColor = vec4(texture(_MainTex, uv + vec2(split, 0.0)).r, texture(_MainTex, uv).g, texture(_MainTex, uv - vec2(split, 0.0)).b, 1.0);
}
@end
