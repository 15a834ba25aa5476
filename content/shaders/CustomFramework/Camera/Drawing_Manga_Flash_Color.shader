# Manga speed lines in "Color" flashing out from ("_Value3", "_Value4"): "_Value" large, changing "_Value2" times a second, "_Intensity" strong.
shader CustomFramework/Camera/Drawing_Manga_Flash_Color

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
uniform float _Intensity;
uniform vec4 Color;
uniform vec4 _ScreenResolution;
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord);
    vec2 offset = (fragTexCoord - vec2(_Value3, _Value4)) * vec2(aspectOf(_ScreenResolution), 1.0);
    float angle = atan(offset.y, offset.x);
    float moment = floor(_TimeX * _Value2);
    float rays = step(0.55, noise(vec2(angle * 40.0, moment * 3.7)));
    float clear = smoothstep(0.15 * _Value, 0.5 * _Value, length(offset));
    float lines = rays * clear * _Intensity;
    finalColor = vec4(mix(c.rgb, Color.rgb, clamp(lines, 0.0, 1.0)), c.a);
}
@end
