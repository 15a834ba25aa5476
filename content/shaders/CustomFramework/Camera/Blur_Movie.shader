# A soft disc blur "_Radius" twentieths of a pixel wide, highlights weighted up by "_Factor" as a lens does.
shader CustomFramework/Camera/Blur_Movie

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
uniform float _Radius;
uniform float _Factor;
uniform vec4 _ScreenResolution;
void main()
{
    vec2 pixel = _Radius * 0.05 / _ScreenResolution.xy;
    vec4 sum = vec4(0.0);
    float total = 0.0;
    // A golden-angle spiral, turning slowly so the pattern does not stand still.
    for (int i = 0; i < 32; i++)
    {
        float r = sqrt((float(i) + 0.5) / 32.0);
        float angle = float(i) * 2.39996 + _TimeX * 0.1;
        vec4 s = texture(_MainTex, fragTexCoord + vec2(cos(angle), sin(angle)) * r * pixel);
        float w = 1.0 + pow(Luminance(s.rgb), 4.0) * _Factor / 100.0;
        sum += s * w;
        total += w;
    }
    finalColor = sum / total;
}
@end
