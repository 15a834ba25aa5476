# A blur along "_Distance" (pixels), "_Level" samples scattered along it by moving noise.
shader CustomFramework/Camera/Blur_Noise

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
uniform float _Level;
uniform vec4 _Distance;
uniform vec4 _ScreenResolution;
void main()
{
    int samples = int(clamp(_Level, 1.0, 16.0));
    vec2 reach = _Distance.xy / _ScreenResolution.xy;
    vec4 sum = vec4(0.0);
    for (int i = 0; i < samples; i++)
    {
        float along = hash(fragTexCoord * 97.0 + vec2(float(i), fract(_TimeX) * 13.0)) - 0.5;
        sum += texture(_MainTex, fragTexCoord + reach * along);
    }
    finalColor = sum / float(samples);
}
@end
