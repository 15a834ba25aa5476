# The image's edges glowing in neon colours that cycle over time, "_EdgeWeight" strong, over black.
shader CustomFramework/Camera/Edge_Neon

pass Main
blend off
zwrite off
ztest Always
cull off
@vertex
#version 330
#include "include/filter.vert.glsl"
@fragment
#version 330
#include "include/filter.frag.glsl"
uniform float _TimeX;
uniform float _EdgeWeight;
uniform vec4 _ScreenResolution;
void main()
{
    vec2 pixel = 1.0 / _ScreenResolution.xy;
    float tl = luminance(texture(_MainTex, fragTexCoord + vec2(-1.0, 1.0) * pixel).rgb);
    float t = luminance(texture(_MainTex, fragTexCoord + vec2(0.0, 1.0) * pixel).rgb);
    float tr = luminance(texture(_MainTex, fragTexCoord + vec2(1.0, 1.0) * pixel).rgb);
    float l = luminance(texture(_MainTex, fragTexCoord + vec2(-1.0, 0.0) * pixel).rgb);
    float r = luminance(texture(_MainTex, fragTexCoord + vec2(1.0, 0.0) * pixel).rgb);
    float bl = luminance(texture(_MainTex, fragTexCoord + vec2(-1.0, -1.0) * pixel).rgb);
    float b = luminance(texture(_MainTex, fragTexCoord + vec2(0.0, -1.0) * pixel).rgb);
    float br = luminance(texture(_MainTex, fragTexCoord + vec2(1.0, -1.0) * pixel).rgb);
    float gx = tr + 2.0 * r + br - tl - 2.0 * l - bl;
    float gy = tl + 2.0 * t + tr - bl - 2.0 * b - br;
    float edge = clamp(length(vec2(gx, gy)) * _EdgeWeight, 0.0, 1.0);
    vec3 neon = 0.5 + 0.5 * cos(2.0 * PI * (fragTexCoord.x + fragTexCoord.y + _TimeX * 0.3 + vec3(0.0, 0.33, 0.67)));
    finalColor = vec4(neon * edge, 1.0);
}
@end
