# Drops running down the lens: "_MainTex2" (bend in red and green, drop in blue) scrolled "_Speed" fast at ("_SizeX", "_SizeY") tiles, bending the image "_Distortion" strong.
shader CustomFramework/Camera/AAA_WaterDrop
property _MainTex2 texture grey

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
uniform float _Distortion;
uniform float _SizeX;
uniform float _SizeY;
uniform float _Speed;
uniform sampler2D _MainTex2;
void main()
{
    vec2 dropsAt = fragTexCoord * vec2(_SizeX, _SizeY) + vec2(0.0, _TimeX * _Speed * 0.15);
    vec4 drops = texture(_MainTex2, dropsAt);
    vec4 slow = texture(_MainTex2, fragTexCoord * vec2(_SizeX, _SizeY) * 1.7 + vec2(0.37, _TimeX * _Speed * 0.05));
    vec2 bend = ((drops.rg - 0.5) * drops.b + (slow.rg - 0.5) * slow.b) * _Distortion * 0.01;
    vec4 c = texture(_MainTex, fragTexCoord + bend);
    finalColor = vec4(c.rgb * (1.0 + 0.15 * max(drops.b, slow.b)), c.a);
}
@end
