# The image sliced and shifted "_Speed" fast, its red channel pulled apart by "RedFade".
shader CustomFramework/Camera/NewGlitch3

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
uniform float RedFade;
uniform vec4 _ScreenResolution;
void main()
{
    float moment = floor(_TimeX * 10.0 * _Speed);
    float slice = floor(fragTexCoord.y * 16.0);
    float shift = (hash(vec2(slice, moment)) - 0.5) * 0.06 * step(0.7, hash(vec2(moment, slice * 0.5)));
    vec2 uv = fragTexCoord + vec2(shift, 0.0);
    vec4 c = texture(_MainTex, uv);
    float red = texture(_MainTex, uv + vec2(8.0 / _ScreenResolution.x * (0.5 + hash(vec2(moment, 3.0))), 0.0)).r;
    finalColor = vec4(mix(c.r, red, RedFade), c.g, c.b, c.a);
}
@end
