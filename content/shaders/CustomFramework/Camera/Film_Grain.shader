# Moving film grain over the image, "_Value" 1/255 steps strong.
shader CustomFramework/Camera/Film_Grain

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
uniform vec4 _ScreenResolution;
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord);
    float grain = hash(floor(fragTexCoord * _ScreenResolution.xy) + fract(_TimeX * 7.0) * 113.0) - 0.5;
    // Grain shows most in the middle tones, as on film.
    float midtones = 1.0 - abs(Luminance(c.rgb) - 0.5);
    finalColor = vec4(c.rgb + grain * _Value / 255.0 * 2.0 * midtones, c.a);
}
@end
