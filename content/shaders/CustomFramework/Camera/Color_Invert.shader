# Inverts the image's colours by "_Fade".
shader CustomFramework/Camera/Color_Invert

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
uniform vec4 _ScreenResolution;
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord);
    finalColor = vec4(mix(c.rgb, 1.0 - c.rgb, _Fade) + dither(fragTexCoord, _ScreenResolution, _TimeX), c.a);
}
@end
