# Black bars closing in from the top and bottom: each "_Value" times a quarter of the height, their edge "_Value2" soft; the picture between stretched by "_Value3", "_Value4".
shader CustomFramework/Camera/TV_WideScreenHorizontal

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
    vec2 uv = 0.5 + (fragTexCoord - 0.5) / vec2(max(_Value3, 0.01), max(_Value4, 0.01));
    vec4 c = texture(_MainTex, uv);
    float bar = _Value * 0.25;
    float soft = max(_Value2 * 0.05, 1.0 / _ScreenResolution.y);
    float fromEdge = min(fragTexCoord.y, 1.0 - fragTexCoord.y);
    float open = smoothstep(bar, bar + soft, fromEdge);
    finalColor = vec4(c.rgb * open + dither(fragTexCoord, _ScreenResolution, _TimeX) * open, c.a);
}
@end
