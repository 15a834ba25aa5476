# An old television: noise from "Texture2" over the image ("_Value"), rolling lines ("_Value2"), a flicker ("_Value3") and a dark frame ("_Value4").
shader CustomFramework/Camera/Noise_TV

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
    vec4 c = texture(_MainTex, fragTexCoord);
    vec2 noiseAt = fragTexCoord * vec2(aspectOf(_ScreenResolution), 1.0) + vec2(hash(vec2(floor(_TimeX * 24.0), 1.0)), hash(vec2(floor(_TimeX * 24.0), 2.0)));
    float snow = texture(Texture2, noiseAt).r;
    float roll = 0.85 + 0.15 * sin((fragTexCoord.y + _TimeX * 0.3) * 40.0) * _Value2;
    float flicker = 1.0 - 0.08 * _Value3 * hash(vec2(floor(_TimeX * 30.0), 5.0));
    vec2 centred = fragTexCoord - 0.5;
    float frame = 1.0 - dot(centred, centred) * _Value4;
    vec3 tv = mix(c.rgb, vec3(snow), 0.35 * _Value) * roll * flicker * frame;
    finalColor = vec4(tv, c.a);
}
@end
