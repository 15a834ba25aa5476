# A screen behind broken glass: the image bent along the cracks of "_MainTex2" (small, medium, high and big in its four channels, weighted by "_Value2" to "_Value5"), which catch "_Value" of light.
shader CustomFramework/Camera/TV_BrokenGlass
property _MainTex2 texture black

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
uniform float _Value5;
uniform sampler2D _MainTex2;
void main()
{
    vec4 cracks = texture(_MainTex2, fragTexCoord);
    float crack = clamp(dot(cracks, vec4(_Value2, _Value3, _Value4, _Value5)), 0.0, 1.0);
    vec2 bend = (vec2(cracks.r - cracks.b, cracks.g - cracks.a)) * 0.03 * crack;
    vec4 c = texture(_MainTex, fragTexCoord + bend);
    float glint = crack * (0.6 + 0.4 * sin(_TimeX * 2.0 + fragTexCoord.x * 10.0)) * _Value * 250.0;
    finalColor = vec4(c.rgb * (1.0 - 0.35 * crack) + glint, c.a);
}
@end
