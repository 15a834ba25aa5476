# Bands of rainbow light sweeping across the image, "_Value" strong.
shader CustomFramework/Camera/Light_Rainbow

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
uniform vec4 _ScreenResolution;
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord);
    float along = fragTexCoord.x * aspectOf(_ScreenResolution) * 0.6 + fragTexCoord.y * 0.4 - _TimeX * 0.2;
    vec3 rainbow = 0.5 + 0.5 * cos(2.0 * PI * (along + vec3(0.0, 0.33, 0.67)));
    float band = 0.5 + 0.5 * sin(along * 6.0);
    finalColor = vec4(c.rgb + rainbow * band * 0.15 * _Value, c.a);
}
@end
