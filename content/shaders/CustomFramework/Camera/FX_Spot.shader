# A spotlight of radius "_Radius" at ("_PositionX", "_PositionY"); the rest of the image falls into the dark.
shader CustomFramework/Camera/FX_Spot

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
uniform float _PositionX;
uniform float _PositionY;
uniform float _Radius;
uniform vec4 _ScreenResolution;
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord);
    vec2 offset = (fragTexCoord - vec2(_PositionX, _PositionY)) * vec2(aspectOf(_ScreenResolution), 1.0);
    float flicker = 1.0 + 0.01 * sin(_TimeX * 30.0);
    float lit = 1.0 - smoothstep(_Radius * 0.8, _Radius * flicker, length(offset));
    finalColor = vec4(c.rgb * mix(0.1, 1.0, lit), c.a);
}
@end
