# Turns the image's hues round the colour wheel, "_Speed" degrees a second.
shader CustomFramework/Camera/Colors_HUE_Rotate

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
uniform vec4 _ScreenResolution;
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord);
    vec3 turned = rotateHue(c.rgb, radians(_TimeX * _Speed * 10.0));
    finalColor = vec4(turned + dither(fragTexCoord, _ScreenResolution, _TimeX), c.a);
}
@end
