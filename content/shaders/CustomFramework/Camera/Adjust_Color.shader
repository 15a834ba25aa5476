# Brightness, saturation and contrast: each 1 leaves the image as it is.
shader CustomFramework/Camera/Adjust_Color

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
uniform float _Brightness;
uniform float _Saturation;
uniform float _Contrast;
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord);
    vec3 rgb = c.rgb * _Brightness;
    rgb = mix(vec3(Luminance(rgb)), rgb, _Saturation);
    rgb = mix(vec3(0.5), rgb, _Contrast);
    finalColor = vec4(rgb, c.a);
}
@end
