# Television noise from "Texture2": over the image ("_Value"), added to it ("_Value2") and bending it ("_Value3"), with a dark frame ("_Value4").
shader CustomFramework/Camera/Noise_TV_3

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
uniform float _Value2;
uniform float _Value3;
uniform float _Value4;
uniform vec4 _ScreenResolution;
uniform sampler2D Texture2;
void main()
{
    float moment = floor(_TimeX * 24.0);
    vec2 noiseAt = fragTexCoord * vec2(aspectOf(_ScreenResolution), 1.0) * 1.5 + vec2(hash(vec2(moment, 3.0)), hash(vec2(moment, 4.0)));
    vec4 snow = texture(Texture2, noiseAt);
    vec2 uv = fragTexCoord + (snow.rg - 0.5) * 0.02 * _Value3;
    vec4 c = texture(_MainTex, uv);
    vec3 tv = mix(c.rgb, snow.rgb, 0.3 * _Value) + snow.rgb * 0.25 * _Value2;
    vec2 centred = fragTexCoord - 0.5;
    finalColor = vec4(tv * (1.0 - dot(centred, centred) * _Value4), c.a);
}
@end
