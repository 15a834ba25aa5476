# The image's edges glowing in neon colours that cycle over time, "_EdgeWeight" strong, over black.
shader CustomFramework/Camera/Edge_Neon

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
uniform float _EdgeWeight;
uniform vec4 _ScreenResolution;
void main()
{
    vec2 pixel = 1.0 / _ScreenResolution.xy;
    float tl = Luminance(texture(_MainTex, fragTexCoord + vec2(-1.0, 1.0) * pixel).rgb);
    float t = Luminance(texture(_MainTex, fragTexCoord + vec2(0.0, 1.0) * pixel).rgb);
    float tr = Luminance(texture(_MainTex, fragTexCoord + vec2(1.0, 1.0) * pixel).rgb);
    float l = Luminance(texture(_MainTex, fragTexCoord + vec2(-1.0, 0.0) * pixel).rgb);
    float r = Luminance(texture(_MainTex, fragTexCoord + vec2(1.0, 0.0) * pixel).rgb);
    float bl = Luminance(texture(_MainTex, fragTexCoord + vec2(-1.0, -1.0) * pixel).rgb);
    float b = Luminance(texture(_MainTex, fragTexCoord + vec2(0.0, -1.0) * pixel).rgb);
    float br = Luminance(texture(_MainTex, fragTexCoord + vec2(1.0, -1.0) * pixel).rgb);
    float gx = tr + 2.0 * r + br - tl - 2.0 * l - bl;
    float gy = tl + 2.0 * t + tr - bl - 2.0 * b - br;
    float edge = clamp(length(vec2(gx, gy)) * _EdgeWeight, 0.0, 1.0);
    vec3 neon = 0.5 + 0.5 * cos(2.0 * PI * (fragTexCoord.x + fragTexCoord.y + _TimeX * 0.3 + vec3(0.0, 0.33, 0.67)));
    finalColor = vec4(neon * edge, 1.0);
}
@end
