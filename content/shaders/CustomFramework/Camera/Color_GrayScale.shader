# Fades the image to its grey by "_Fade".
shader CustomFramework/Camera/Color_GrayScale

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
    vec3 grey = vec3(Luminance(c.rgb));
    finalColor = vec4(mix(c.rgb, grey, _Fade) + dither(fragTexCoord, _ScreenResolution, _TimeX), c.a);
}
@end
