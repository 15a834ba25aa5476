# The image shaken "_Value" times a second, "_Value2" of its width sideways and "_Value3" of its height up and down, scaled by "_Value4".
shader CustomFramework/Camera/FX_EarthQuake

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
    float t = _TimeX * _Value;
    vec2 shake = vec2(sin(t * 1.7) + sin(t * 2.9) * 0.5, cos(t * 2.3) + sin(t * 3.7) * 0.5) / 1.5;
    vec2 uv = fragTexCoord + shake * vec2(_Value2, _Value3) * _Value4;
    // Keep the shaken image inside its frame rather than smearing its edge pixels.
    vec2 margin = vec2(_Value2, _Value3) * _Value4 + 1.0 / _ScreenResolution.xy;
    uv = margin + (uv - margin) * (1.0 - 2.0 * margin);
    finalColor = texture(_MainTex, uv);
}
@end
