# Drunk vision: the image doubled and swaying "_Value" wide at "_Speed", waved by "_Wavy" and "_Distortion", its colours drifting by "_ChangeRed/Green/Blue", saturated by "_Colored", blended in by "_Fade".
shader CustomFramework/Camera/FX_Drunk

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
uniform float _Speed;
uniform float _Distortion;
uniform float _DistortionWave;
uniform float _Wavy;
uniform float _Fade;
uniform float _ColoredChange;
uniform float _ChangeRed;
uniform float _ChangeGreen;
uniform float _ChangeBlue;
uniform float _Colored;
uniform vec4 _ScreenResolution;
void main()
{
    float t = _TimeX * _Speed;
    vec2 uv = fragTexCoord;
    uv.x += sin(uv.y * (4.0 + _DistortionWave * 8.0) + t) * 0.004 * (_Wavy + _Distortion);
    uv.y += cos(uv.x * (3.0 + _DistortionWave * 8.0) * aspectOf(_ScreenResolution) + t * 0.8) * 0.003 * (_Wavy + _Distortion);
    vec2 sway = vec2(sin(t), cos(t * 0.7)) * _Value * 0.002;
    vec4 drunk = (texture(_MainTex, uv + sway) + texture(_MainTex, uv - sway)) * 0.5;
    vec3 shifted = drunk.rgb + vec3(_ChangeRed, _ChangeGreen, _ChangeBlue) * _ColoredChange * (0.5 + 0.5 * sin(t * 0.5));
    shifted = mix(vec3(Luminance(shifted)), shifted, _Colored);
    vec4 plain = texture(_MainTex, fragTexCoord);
    finalColor = vec4(mix(plain.rgb, shifted, _Fade), plain.a);
}
@end
