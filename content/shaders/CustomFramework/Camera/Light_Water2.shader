# Light playing over the image as through water: caustics moving "_Value" fast, drifting by ("_Value2", "_Value3"), "_Value4" bright.
shader CustomFramework/Camera/Light_Water2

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
float caustic(vec2 p, float t)
{
    float light = 0.0;
    for (int i = 1; i <= 3; i++)
    {
        float f = float(i);
        p += vec2(sin(p.y * f + t * f * 0.7), cos(p.x * f - t * f * 0.5)) * 0.5;
        light += 1.0 / (1.0 + 8.0 * abs(sin(p.x + p.y)));
    }
    return light / 3.0;
}
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord);
    vec2 p = fragTexCoord * vec2(aspectOf(_ScreenResolution), 1.0) * 6.0 + vec2(_Value2, _Value3) * _TimeX;
    float light = caustic(p, _TimeX * _Value * 5.0);
    finalColor = vec4(c.rgb * (0.85 + light * _Value4 * 0.3), c.a);
}
@end
