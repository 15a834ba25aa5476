# A grid of glowing hexagons ("_Value" across, "_Value2" from squares to hexagons) spreading from the middle moved by ("_PositionX", "_PositionY") out to "_Radius", edged "_BorderSize" wide in "_BorderColor", "_AlphaHexa" opaque, with a travelling spot of light "_SpotSize" wide.
shader CustomFramework/Camera/AAA_SuperComputer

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
uniform float _PositionX;
uniform float _PositionY;
uniform float _Radius;
uniform float _BorderSize;
uniform vec4 _BorderColor;
uniform float _AlphaHexa;
uniform float _SpotSize;
uniform vec4 _ScreenResolution;
// Distance to the nearest cell edge: hexagons blend into squares by shape.
float edgeDistance(vec2 p, float shape)
{
    const vec2 r = vec2(1.0, 1.7320508);
    vec2 a = mod(p, r) - r * 0.5, b = mod(p - r * 0.5, r) - r * 0.5;
    vec2 h = dot(a, a) < dot(b, b) ? a : b;
    h = abs(h);
    float hex = 0.5 - max(dot(h, normalize(vec2(1.0, 1.7320508))), h.x);
    vec2 s = abs(fract(p) - 0.5);
    float square = 0.5 - max(s.x, s.y);
    return mix(square, hex, clamp(shape, 0.0, 1.0));
}
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord);
    vec2 offset = (fragTexCoord - vec2(0.5 + _PositionX, 0.5 + _PositionY)) * vec2(aspectOf(_ScreenResolution), 1.0);
    float r = length(offset);
    float reach = _Radius * (0.6 + 0.4 * fract(_TimeX));
    float inside = 1.0 - smoothstep(reach * 0.8, reach, r);
    float edge = 1.0 - smoothstep(0.0, 0.04 * _BorderSize, edgeDistance(offset * _Value, _Value2));
    float angle = _TimeX * 4.0;
    float spot = exp(-length(offset - vec2(cos(angle), sin(angle)) * reach * 0.6) * 10.0 / max(_SpotSize, 0.01));
    vec3 grid = _BorderColor.rgb * (edge + spot);
    finalColor = vec4(c.rgb + grid * inside * _AlphaHexa, c.a);
}
@end
