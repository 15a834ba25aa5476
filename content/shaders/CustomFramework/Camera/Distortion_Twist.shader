# The image twisted round ("_CenterX", "_CenterY"), "_Distortion" turns within "_Size".
shader CustomFramework/Camera/Distortion_Twist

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
uniform float _CenterX;
uniform float _CenterY;
uniform float _Distortion;
uniform float _Size;
uniform vec4 _ScreenResolution;
void main()
{
    vec2 centre = vec2(_CenterX, _CenterY);
    vec2 scale = vec2(aspectOf(_ScreenResolution), 1.0);
    vec2 offset = (fragTexCoord - centre) * scale;
    float reach = 1.0 - clamp(length(offset) / max(_Size * 0.5, 0.001), 0.0, 1.0);
    float angle = reach * reach * _Distortion * (2.0 + sin(_TimeX));
    offset = mat2(cos(angle), sin(angle), -sin(angle), cos(angle)) * offset;
    finalColor = texture(_MainTex, centre + offset / scale);
}
@end
