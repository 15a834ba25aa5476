# A cracked screen: the image split and shifted along the cracks of "_MainTex2" (offset in red and green, crack in blue), "_Fade" strong, their shadows "_Shadow" dark.
shader CustomFramework/Camera/Broken_Screen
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
uniform float _Fade;
uniform float _Shadow;
uniform sampler2D _MainTex2;
void main()
{
    vec4 cracks = texture(_MainTex2, fragTexCoord);
    vec2 shift = (cracks.rg - 0.5) * 0.04 * _Fade;
    vec4 c = texture(_MainTex, fragTexCoord + shift);
    float line = cracks.b * _Fade;
    float glint = line * (0.5 + 0.5 * sin(_TimeX * 3.0 + fragTexCoord.x * 20.0)) * 0.3;
    finalColor = vec4(c.rgb * (1.0 - line * _Shadow * 0.7) + glint, c.a);
}
@end
