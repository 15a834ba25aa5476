# Tints the image by "_ColorRGB", given in 0-255 steps, blended in by "_Fade".
shader CustomFramework/Camera/Color_RGB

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
uniform vec4 _ColorRGB;
uniform float _Fade;
uniform vec4 _ScreenResolution;
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord);
    vec3 tinted = c.rgb * (_ColorRGB.rgb / 255.0);
    finalColor = vec4(mix(c.rgb, tinted, _Fade) + dither(fragTexCoord, _ScreenResolution, _TimeX), c.a);
}
@end
