# Rain: the streaks of "Texture2" falling "_Value4" fast at a slant of "_Value3", "_Value5" large and "_Value2" dense, blended in by "_Value", with storm flashes ("_Value7") and drops on the lens bending the image ("_Value8", "_Value6").
shader CustomFramework/Camera/Atmosphere_Rain_Pro
property Texture2 texture black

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
uniform float _Value5;
uniform float _Value6;
uniform float _Value7;
uniform float _Value8;
uniform vec4 _ScreenResolution;
uniform sampler2D Texture2;
float streaks(vec2 uv, float scale, float speed)
{
    vec2 p = uv * vec2(aspectOf(_ScreenResolution), 1.0) * scale;
    p.x += p.y * _Value3;
    p.y += _TimeX * speed;
    return texture(Texture2, p).r;
}
void main()
{
    vec2 uv = fragTexCoord;
    vec2 lens = floor(uv * vec2(aspectOf(_ScreenResolution), 1.0) * 12.0);
    float drop = _Value8 * step(0.93, hash(lens + floor(_TimeX * 0.5)));
    uv += (vec2(hash(lens), hash(lens + 5.0)) - 0.5) * _Value6 * 4.0 * drop;
    vec4 c = texture(_MainTex, uv);
    float rain = streaks(fragTexCoord, 1.0 / max(_Value5, 0.1), _Value4 * 4.0) + streaks(fragTexCoord, 1.6 / max(_Value5, 0.1), _Value4 * 6.0) * 0.6;
    rain *= _Value2;
    float flash = _Value7 * step(0.985, hash(vec2(floor(_TimeX * 6.0), 7.0)));
    vec3 wet = c.rgb * (1.0 - 0.25 * _Value) + vec3(0.8, 0.85, 0.9) * rain * _Value;
    finalColor = vec4(wet + flash * 0.6, c.a);
}
@end
