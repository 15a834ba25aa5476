# Scan lines slipping sideways ("_Glitch") under a layer of static ("_Noise").
shader CustomFramework/Camera/FX_Glitch3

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
uniform float _Noise;
uniform vec4 _ScreenResolution;
void main()
{
    float line = floor(fragTexCoord.y * _ScreenResolution.y / 3.0);
    float moment = floor(_TimeX * 20.0);
    float slip = (noise(vec2(line * 0.05, moment * 0.5)) - 0.5) * 0.05 * _Glitch * step(0.6, noise(vec2(moment * 0.3, line * 0.01)));
    vec4 c = texture(_MainTex, fragTexCoord + vec2(slip, 0.0));
    float grain = hash(fragTexCoord * _ScreenResolution.xy + moment);
    finalColor = vec4(mix(c.rgb, vec3(grain), 0.25 * _Noise), c.a);
}
@end
