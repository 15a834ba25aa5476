# Multiplies the image's colours by "_Val".
shader CustomFramework/Camera/Colors_Brightness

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
uniform float _Val;
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord);
    finalColor = vec4(c.rgb * _Val, c.a);
}
@end
