# A weak television signal: colours bleeding sideways ("_Colorisation"), interference bands ("_Parasite") and noise ("_Noise"), blended in by "Fade".
shader CustomFramework/Camera/TV_Artefact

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
uniform float _Colorisation;
uniform float _Parasite;
uniform float _Noise;
uniform float Fade;
uniform vec4 _ScreenResolution;
void main()
{
    vec2 pixel = 1.0 / _ScreenResolution.xy;
    vec4 c = texture(_MainTex, fragTexCoord);
    vec3 bled = vec3(texture(_MainTex, fragTexCoord - vec2(6.0, 0.0) * pixel * _Colorisation).r, c.g, texture(_MainTex, fragTexCoord + vec2(6.0, 0.0) * pixel * _Colorisation).b);
    float bands = 0.5 + 0.5 * sin(fragTexCoord.y * 60.0 + _TimeX * 12.0 + sin(_TimeX * 3.0) * 8.0);
    vec3 signal = bled * (1.0 - 0.2 * _Parasite * bands) + (hash(fragTexCoord * _ScreenResolution.xy + floor(_TimeX * 30.0)) - 0.5) * 0.2 * _Noise;
    finalColor = vec4(mix(c.rgb, signal, Fade), c.a);
}
@end
