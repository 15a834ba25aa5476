# "_NumberOfWaves" waves running out from a drop at ("_CenterX", "_CenterY"), "_WaveIntensity" high.
shader CustomFramework/Camera/Distortion_Water_Drop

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
uniform vec4 _ScreenResolution;
uniform float _CenterX;
uniform float _CenterY;
uniform float _WaveIntensity;
uniform int _NumberOfWaves;
void main()
{
    vec2 scale = vec2(aspectOf(_ScreenResolution), 1.0);
    vec2 offset = (fragTexCoord - vec2(_CenterX, _CenterY)) * scale;
    float r = length(offset);
    float front = fract(_TimeX * 0.25) * 2.0;
    float behind = front - r;
    float span = float(max(_NumberOfWaves, 1)) * 0.08;
    float wave = behind > 0.0 && behind < span ? sin(behind / 0.08 * 2.0 * PI) * (1.0 - behind / span) : 0.0;
    vec2 dir = r > 0.0 ? offset / r : vec2(0.0);
    finalColor = texture(_MainTex, fragTexCoord + dir * wave * 0.02 * _WaveIntensity / scale);
}
@end
