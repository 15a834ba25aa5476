# Colour channels pulled apart towards the edges by "_Value", with a slow pulsing zoom ("ZoomFade", "ZoomSpeed"), blended in by "Fade".
shader CustomFramework/Camera/TV_Chromatical2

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
uniform float Fade;
uniform float ZoomFade;
uniform float ZoomSpeed;
uniform vec4 _ScreenResolution;
void main()
{
    vec2 centred = fragTexCoord - 0.5;
    float zoom = 1.0 - 0.03 * ZoomFade * (0.5 + 0.5 * sin(_TimeX * ZoomSpeed * 2.0));
    vec2 uv = 0.5 + centred * zoom;
    vec2 apart = centred * length(centred * vec2(aspectOf(_ScreenResolution), 1.0)) * 0.02 * _Value;
    vec3 split = vec3(texture(_MainTex, uv + apart).r, texture(_MainTex, uv).g, texture(_MainTex, uv - apart).b);
    vec4 c = texture(_MainTex, fragTexCoord);
    finalColor = vec4(mix(c.rgb, split, Fade), c.a);
}
@end
