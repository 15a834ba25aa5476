# The image dissolving into drifting bands, "_Value" strong, its colours cut to "_Value2" steps with the green shifted by "_Value3".
shader CustomFramework/Camera/Distortion_Dissipation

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
void main()
{
    float band = floor(fragTexCoord.y * _ScreenResolution.y / 6.0);
    float drift = (noise(vec2(band * 0.3, _TimeX * 2.0 * _Value4)) - 0.5) * 0.08 * _Value;
    vec2 uv = fragTexCoord + vec2(drift, 0.0);
    vec4 c = texture(_MainTex, uv);
    float steps = max(_Value2, 2.0);
    vec3 cut = floor(c.rgb * steps) / (steps - 1.0);
    cut.g = mix(cut.g, fract(cut.g + 0.25 * sin(_TimeX + band)), 0.3 * _Value3 * _Value);
    finalColor = vec4(mix(c.rgb, cut, clamp(_Value, 0.0, 1.0)), c.a);
}
@end
