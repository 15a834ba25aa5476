# A Gaussian blur of the whole image, "_Distortion" pixels wide.
shader CustomFramework/Camera/Blur_GaussianBlur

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
uniform float _Distortion;
uniform vec4 _ScreenResolution;
void main()
{
    vec2 pixel = _Distortion / 4.0 / _ScreenResolution.xy;
    vec4 sum = vec4(0.0);
    float total = 0.0;
    for (int x = -4; x <= 4; x++)
        for (int y = -4; y <= 4; y++)
        {
            float w = exp(-float(x * x + y * y) / 8.0);
            sum += texture(_MainTex, fragTexCoord + vec2(x, y) * pixel) * w;
            total += w;
        }
    finalColor = sum / total + vec4(dither(fragTexCoord, _ScreenResolution, _TimeX), 0.0);
}
@end
