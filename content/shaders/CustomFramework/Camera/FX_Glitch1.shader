# Bands of the image torn sideways now and then, "_Glitch" strong.
shader CustomFramework/Camera/FX_Glitch1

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
    float moment = floor(_TimeX * 12.0);
    float band = floor(fragTexCoord.y * 24.0 + hash(vec2(moment, 1.0)) * 24.0);
    float torn = step(0.85, hash(vec2(band, moment)));
    float shift = (hash(vec2(band, moment + 7.0)) - 0.5) * 0.12 * _Glitch * torn;
    vec2 uv = vec2(fragTexCoord.x + shift, fragTexCoord.y);
    vec4 c = texture(_MainTex, uv);
    c.r = mix(c.r, texture(_MainTex, uv + vec2(4.0 / _ScreenResolution.x, 0.0) * _Glitch).r, torn);
    finalColor = c;
}
@end
