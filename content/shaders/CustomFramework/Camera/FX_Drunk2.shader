# A gentle sway ("_Value" wide, "_Value2" fast) with a doubled, softened image ("_Value3"), blended in by "_Value4".
shader CustomFramework/Camera/FX_Drunk2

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
    float t = _TimeX * _Value2;
    vec2 uv = fragTexCoord + vec2(sin(t + fragTexCoord.y * 3.0), cos(t * 0.8 + fragTexCoord.x * 3.0 * aspectOf(_ScreenResolution))) * 0.006 * _Value;
    vec2 ghost = vec2(cos(t * 0.6), sin(t * 0.9)) * 0.008 * _Value3;
    vec4 swayed = mix(texture(_MainTex, uv), texture(_MainTex, uv + ghost), 0.4);
    vec4 plain = texture(_MainTex, fragTexCoord);
    finalColor = mix(plain, swayed, _Value4);
}
@end
