# The image broken into blocks ("_Value" large) that drift "_Value5" fast and slip by "_Value2", lit up in matrix green.
shader CustomFramework/Camera/FX_DigitalMatrixDistortion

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
uniform float _Value5;
uniform vec4 _ScreenResolution;
void main()
{
    vec2 cells = _ScreenResolution.xy / (_Value * 12.0);
    vec2 block = floor(fragTexCoord * cells);
    float moment = floor(_TimeX * _Value5 * 8.0);
    float lit = step(0.75, hash(block + moment));
    vec2 slip = vec2(0.0, hash(vec2(block.x, moment)) - 0.5) * _Value2 * 0.02 * lit;
    vec4 c = texture(_MainTex, fragTexCoord + slip);
    float rain = fract(fragTexCoord.y * cells.y * 0.1 + _TimeX * _Value5 + hash(vec2(block.x, 1.0)));
    vec3 green = vec3(0.1, 1.0, 0.3) * Luminance(c.rgb) * (0.5 + rain);
    finalColor = vec4(mix(c.rgb, green, 0.35 + 0.4 * lit), c.a);
}
@end
