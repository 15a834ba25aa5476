# A zoom blur "_Size" long that grows away from the middle (moved by "_CenterX", "_CenterY"); "_Circle" narrows the sharp middle.
shader CustomFramework/Camera/Blur_Focus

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
uniform float _CenterX;
uniform float _CenterY;
uniform float _Size;
uniform float _Circle;
uniform vec4 _ScreenResolution;
void main()
{
    vec2 toCentre = fragTexCoord - vec2(0.5 + _CenterX, 0.5 + _CenterY);
    float away = length(toCentre * vec2(aspectOf(_ScreenResolution), 1.0));
    float blur = smoothstep(0.0, 1.0, away * _Circle / 2.5) * _Size * 0.005;
    vec4 sum = vec4(0.0);
    for (int i = 0; i < 16; i++)
        sum += texture(_MainTex, fragTexCoord - toCentre * blur * float(i) / 15.0);
    finalColor = sum / 16.0 + vec4(dither(fragTexCoord, _ScreenResolution, _TimeX), 0.0);
}
@end
